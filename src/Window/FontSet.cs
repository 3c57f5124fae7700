namespace MosaicKeep.Window;

/// <summary>
/// The regular and bold faces of the game's font, found through fontconfig (the built-in font for a face that
/// is missing), with both glyph atlases in one texture that the texture cache puts on an atlas page like any
/// picture: mipmapped and trilinear-filtered, so text stays smooth when drawn small.
/// </summary>
internal sealed class FontSet
{
    private FontSet(LoadedFont regular, LoadedFont bold, Engine.Texture texture)
    {
        Regular = regular;
        Bold = bold;
        Texture = texture;
    }

    public LoadedFont Regular { get; }

    public LoadedFont Bold { get; }

    public Engine.Texture Texture { get; }

    public LoadedFont Face(bool bold) => bold ? Bold : Regular;

    public static FontSet Load(TextWriter log) => Finish(Task.FromResult(LoadFaces(log)));

    /// <summary>
    /// Finds and renders both faces on another thread: that needs no window, so it goes on while the window
    /// opens (about as long as each other on a software driver). <see cref="Finish"/> takes the result.
    /// </summary>
    public static Task<(LoadedFont? Regular, LoadedFont? Bold)> StartLoading(TextWriter log) => Task.Run(() => LoadFaces(log));

    /// <summary>The set from the faces found; the window library's own font (which needs the open window) stands in for both when none was.</summary>
    public static FontSet Finish(Task<(LoadedFont? Regular, LoadedFont? Bold)> loading)
    {
        var (regular, bold) = loading.GetAwaiter().GetResult();
        bold ??= regular;
        regular ??= bold ?? LoadedFont.BuiltIn();
        bold ??= regular;
        return new FontSet(regular, bold, Join(regular, bold));
    }

    private static (LoadedFont? Regular, LoadedFont? Bold) LoadFaces(TextWriter log) => (LoadFace(bold: false, log), LoadFace(bold: true, log));

    private static LoadedFont? LoadFace(bool bold, TextWriter log)
    {
        var path = FontLocator.Find(bold);
        var font = path is null ? null : LoadedFont.TryLoad(path);
        if (font is null)
            log.WriteLine($"No {(bold ? "bold" : "regular")} DejaVu Sans font found through fontconfig; text uses a fallback font.");
        return font;
    }

    /// <summary>Stacks the faces' atlases (regular on top) into one texture.</summary>
    private static Engine.Texture Join(LoadedFont regular, LoadedFont bold)
    {
        var faces = ReferenceEquals(regular, bold) ? new[] { regular } : [regular, bold];
        var width = faces.Max(static f => f.AtlasWidth);
        var height = faces.Sum(static f => f.AtlasHeight);
        var texture = new Engine.Texture("font atlas", width, height);
        var row = 0;
        foreach (var face in faces)
        {
            for (var y = 0; y < face.AtlasHeight; y++)
                face.AtlasPixels.AsSpan(y * face.AtlasWidth * 4, face.AtlasWidth * 4).CopyTo(texture.Pixels.AsSpan((row + y) * width * 4));
            face.TextureRowOffset = row;
            face.TextureSize = (width, height);
            row += face.AtlasHeight;
        }
        return texture;
    }
}
