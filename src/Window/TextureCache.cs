using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using MosaicKeep.Engine;
using Raylib_cs;

namespace MosaicKeep.Window;

/// <summary>
/// The engine's textures on the graphics card, uploaded the first time each is drawn and again when its version
/// changes. Pictures that do not repeat share atlas pages, so shapes with different pictures still go in one draw
/// call; repeating ones (line patterns) get a texture of their own, and so do pictures too large for a page. Pages
/// and textures whose sides are powers of two have their mipmaps made in memory, so a change sends the card only
/// what it changed and never makes the driver draw; the driver mipmaps the others. A texture whose object is gone
/// is let go (an atlas page is unloaded once nothing on it is left), and so is a texture of its own that has not
/// been drawn for a while; everything is unloaded when the window closes.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private const int SweepEveryFrames = 120;
    private const int UnusedFramesBeforeUnload = 600;

    private readonly Dictionary<int, Entry> _entries = [];
    private readonly ConditionalWeakTable<Engine.Texture, StrongBox<int>> _keys = new();
    private int _lastKey;
    private readonly List<AtlasPage> _pages = [];
    private readonly List<int> _expired = [];
    private readonly List<TextureChange> _changes = [];
    private byte[] _scratch = [];
    private (Engine.Texture? Texture, int Version, byte[] Pixels) _ready = (null, 0, []);
    private int _frame;

    public void BeginFrame()
    {
        _frame++;
        if (_frame % SweepEveryFrames == 0)
            Sweep();
    }

    /// <summary>Where the texture is on the card, uploading it if needed.</summary>
    public TextureRef Get(Engine.Texture texture)
    {
        var key = KeyOf(texture);
        if (_entries.TryGetValue(key, out var entry))
        {
            if (entry.Version != texture.Version)
            {
                Upload(texture, entry);
                entry.Version = texture.Version;
            }
            entry.LastUsedFrame = _frame;
            return entry.Ref;
        }
        entry = Create(texture);
        _entries[key] = entry;
        return entry.Ref;
    }

    /// <summary>
    /// Does ahead what drawing this texture for the first time needs wherever it goes: the first atlas page made,
    /// and the texture's pixels with their transparent edges bled. Where it goes on a page still depends on the
    /// pictures drawn before it, so it is placed when first drawn.
    /// </summary>
    public void GetReady(Engine.Texture texture)
    {
        if (_pages.Count == 0)
            _pages.Add(new AtlasPage());
        var pixels = texture.Pixels.ToArray();
        TransparentEdgeBleed.Apply(pixels, texture.Width, texture.Height);
        _ready = (texture, texture.Version, pixels);
    }

    /// <summary>The cache's own number for a texture, given the first time the texture is drawn.</summary>
    private int KeyOf(Engine.Texture texture)
    {
        if (!_keys.TryGetValue(texture, out var key))
            _keys.Add(texture, key = new StrongBox<int>(++_lastKey));
        return key.Value;
    }

    /// <summary>
    /// Grows whenever pixels on the card change (a texture made, uploaded again or let go, or a new picture written
    /// onto an atlas page, whose mipmaps then change at the edges of the pictures next to it): what was drawn
    /// before may look different drawn again.
    /// </summary>
    public int Changes => _changes.Count;

    /// <summary>What changed on the card since <see cref="Changes"/> was the given count, oldest first.</summary>
    public ReadOnlySpan<TextureChange> ChangesSince(int count) => CollectionsMarshal.AsSpan(_changes)[count..];

    public bool IsAtlasPage(uint textureId)
    {
        foreach (var page in _pages)
        {
            if (page.Texture.Id == textureId)
                return true;
        }
        return false;
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
            UnloadOwn(entry);
        foreach (var page in _pages)
            page.Dispose();
        _entries.Clear();
        _pages.Clear();
    }

    private Entry Create(Engine.Texture texture)
    {
        var pixels = Prepare(texture);
        if (!texture.Repeat && TryPlace(texture, out var page, out var x, out var y))
        {
            ChangedOnPage(page, page.Write(pixels, texture.Width, texture.Height, x, y));
            page.LiveCount++;
            var rect = new Vector4(x, y, texture.Width, texture.Height) / AtlasPage.Size;
            return new Entry(new TextureRef(page.Texture.Id, rect), new WeakReference<Engine.Texture>(texture)) { Page = page, X = x, Y = y, Version = texture.Version, LastUsedFrame = _frame };
        }
        var wrap = texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp;
        if (MipmapChain.Fits(texture.Width, texture.Height))
        {
            var levels = new MipmappedTexture(MipmapChain.Of(pixels, texture.Width, texture.Height), wrap);
            ChangedWhole(levels.Texture);
            return new Entry(new TextureRef(levels.Texture.Id, TextureRef.Whole), new WeakReference<Engine.Texture>(texture)) { Levels = levels, Version = texture.Version, LastUsedFrame = _frame };
        }
        var own = UploadOwn(texture, pixels, wrap);
        ChangedWhole(own);
        return new Entry(new TextureRef(own.Id, TextureRef.Whole), new WeakReference<Engine.Texture>(texture)) { Own = own, Version = texture.Version, LastUsedFrame = _frame };
    }

    private bool TryPlace(Engine.Texture texture, out AtlasPage page, out int x, out int y)
    {
        foreach (var candidate in _pages)
        {
            if (candidate.TryPlace(texture.Width, texture.Height, out x, out y))
            {
                page = candidate;
                return true;
            }
        }
        page = new AtlasPage();
        if (page.TryPlace(texture.Width, texture.Height, out x, out y))
        {
            _pages.Add(page);
            return true;
        }
        page.Dispose();
        return false;
    }

    private void Upload(Engine.Texture texture, Entry entry)
    {
        var pixels = Prepare(texture);
        if (entry.Page is { } page)
        {
            ChangedOnPage(page, page.Write(pixels, texture.Width, texture.Height, entry.X, entry.Y));
            return;
        }
        if (entry.Levels is { } levels)
        {
            levels.Write(pixels, new TexelArea(0, 0, texture.Width, texture.Height));
            ChangedWhole(levels.Texture);
            return;
        }
        ChangedWhole(entry.Own);
        unsafe
        {
            fixed (byte* data = pixels)
                Raylib.UpdateTexture(entry.Own, data);
        }
        var own = entry.Own;
        Raylib.GenTextureMipmaps(ref own);
    }

    /// <summary>A texture of its own with sides that are not powers of two, mipmapped by the driver.</summary>
    private static unsafe Texture2D UploadOwn(Engine.Texture texture, ReadOnlySpan<byte> pixels, TextureWrap wrap)
    {
        Texture2D gpu;
        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            gpu = Raylib.LoadTextureFromImage(image);
        }
        Raylib.GenTextureMipmaps(ref gpu);
        Raylib.SetTextureFilter(gpu, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(gpu, wrap);
        return gpu;
    }

    private ReadOnlySpan<byte> Prepare(Engine.Texture texture)
    {
        if (ReferenceEquals(_ready.Texture, texture) && _ready.Version == texture.Version)
        {
            var ready = _ready.Pixels;
            _ready = (null, 0, []);
            return ready;
        }
        var length = texture.Pixels.Length;
        if (_scratch.Length < length)
            _scratch = new byte[length];
        Array.Copy(texture.Pixels, _scratch, length);
        TransparentEdgeBleed.Apply(_scratch.AsSpan(0, length), texture.Width, texture.Height);
        return _scratch.AsSpan(0, length);
    }

    private void Sweep()
    {
        _expired.Clear();
        foreach (var (id, entry) in _entries)
        {
            // Atlas space is not reused, so a live picture keeps its place however long it is not drawn.
            var unused = entry.Page is null && _frame - entry.LastUsedFrame > UnusedFramesBeforeUnload;
            if (unused || !entry.Source.TryGetTarget(out _))
                _expired.Add(id);
        }
        foreach (var id in _expired)
        {
            var entry = _entries[id];
            _entries.Remove(id);
            if (entry.Page is { } page)
                page.LiveCount--;
            else
                ChangedWhole(entry.Levels?.Texture ?? entry.Own);
            UnloadOwn(entry);
        }
        _pages.RemoveAll(page =>
        {
            if (page.LiveCount > 0)
                return false;
            // The card may give the freed number to a texture made later.
            ChangedWhole(page.Texture);
            page.Dispose();
            return true;
        });
    }

    private void ChangedOnPage(AtlasPage page, TexelArea area) => _changes.Add(new TextureChange(page.Texture.Id, AtlasPage.Size, AtlasPage.Size, area));

    private void ChangedWhole(Texture2D texture) => _changes.Add(new TextureChange(texture.Id, texture.Width, texture.Height, null));

    private static void UnloadOwn(Entry entry)
    {
        if (entry.Levels is { } levels)
            levels.Dispose();
        else if (entry.Page is null)
            Raylib.UnloadTexture(entry.Own);
    }

    private sealed class Entry(TextureRef reference, WeakReference<Engine.Texture> source)
    {
        public TextureRef Ref { get; } = reference;

        public WeakReference<Engine.Texture> Source { get; } = source;

        public AtlasPage? Page { get; init; }

        public MipmappedTexture? Levels { get; init; }

        public Texture2D Own { get; init; }

        public int X { get; init; }

        public int Y { get; init; }

        public int Version { get; set; }

        public int LastUsedFrame { get; set; }
    }
}
