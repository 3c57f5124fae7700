/*
 * Stores typed values keyed by integer id in an array whose first _count slots are live. The
 * setters pack their value into one Entry and pass it to Put, which overwrites the entry with that
 * id or appends a new one, so an id occurs at most once. The typed getters go through TryFind,
 * which needs both id and kind to match, and the Get forms turn a miss into the caller's fallback.
 * Lookup is a linear scan of the live slots.
 */
using System.Numerics;

namespace MosaicKeep.Engine;

/// <summary>
/// Parameter values by id (see <see cref="MaterialProperty"/>): what a renderer puts over its material's defaults for one slot, and what
/// a material keeps as its defaults. Setting an id again replaces its value and kind. The storage only grows,
/// so a set that is cleared and filled again every frame stops allocating after the first frames.
/// </summary>
public sealed class MaterialOverrides
{
    /// <summary>
    /// Slots from _count upwards stay at default, so they keep no texture reference alive.
    /// </summary>
    private Entry[] _entries = new Entry[4];
    private int _count;

    public int Count => _count;

    public bool IsEmpty => _count == 0;

    public void SetColor(int id, Color value) => Put(id, MaterialValueKind.Color, new Vector4(value.R, value.G, value.B, value.A), null);

    public void SetFloat(int id, float value) => Put(id, MaterialValueKind.Float, new Vector4(value, 0f, 0f, 0f), null);

    public void SetVector(int id, Vector4 value) => Put(id, MaterialValueKind.Vector, value, null);

    /// <summary>
    /// A null texture still makes an entry, so TryGetTexture then returns true with null, and
    /// GetTexture returns null rather than the fallback.
    /// </summary>
    public void SetTexture(int id, Texture? value) => Put(id, MaterialValueKind.Texture, default, value);

    public bool TryGetColor(int id, out Color value)
    {
        var found = TryFind(id, MaterialValueKind.Color, out var entry);
        value = new Color(entry.Value.X, entry.Value.Y, entry.Value.Z, entry.Value.W);
        return found;
    }

    public bool TryGetFloat(int id, out float value)
    {
        var found = TryFind(id, MaterialValueKind.Float, out var entry);
        value = entry.Value.X;
        return found;
    }

    public bool TryGetVector(int id, out Vector4 value)
    {
        var found = TryFind(id, MaterialValueKind.Vector, out var entry);
        value = entry.Value;
        return found;
    }

    public bool TryGetTexture(int id, out Texture? value)
    {
        var found = TryFind(id, MaterialValueKind.Texture, out var entry);
        value = entry.Texture;
        return found;
    }

    public Color GetColor(int id, Color fallback) => TryGetColor(id, out var value) ? value : fallback;

    public float GetFloat(int id, float fallback) => TryGetFloat(id, out var value) ? value : fallback;

    public Vector4 GetVector(int id, Vector4 fallback) => TryGetVector(id, out var value) ? value : fallback;

    public Texture? GetTexture(int id, Texture? fallback) => TryGetTexture(id, out var value) ? value : fallback;

    /// <summary>
    /// Checks the id alone, so this can be true while a getter of another kind finds nothing.
    /// </summary>
    public bool Contains(int id) => IndexOf(id) >= 0;

    public bool Remove(int id)
    {
        var index = IndexOf(id);
        if (index < 0)
            return false;
        // Decrementing first makes _count - index the number of entries behind the removed one:
        // with four entries and index 1, _count becomes 3, two entries move down and slot 3 is
        // cleared.
        _count--;
        Array.Copy(_entries, index + 1, _entries, index, _count - index);
        _entries[_count] = default;
        return true;
    }

    public void Clear()
    {
        Array.Clear(_entries, 0, _count);
        _count = 0;
    }

    /// <summary>Makes <paramref name="into"/> hold exactly the values of this set.</summary>
    public void CopyTo(MaterialOverrides into)
    {
        ArgumentNullException.ThrowIfNull(into);
        // Copying onto itself must stop here, because the Clear below would empty the source.
        if (ReferenceEquals(into, this))
            return;
        into.Clear();
        into.EnsureCapacity(_count);
        Array.Copy(_entries, into._entries, _count);
        into._count = _count;
    }

    private void Put(int id, MaterialValueKind kind, Vector4 value, Texture? texture)
    {
        var index = IndexOf(id);
        if (index < 0)
        {
            EnsureCapacity(_count + 1);
            index = _count++;
        }
        _entries[index] = new Entry(id, kind, value, texture);
    }

    private bool TryFind(int id, MaterialValueKind kind, out Entry entry)
    {
        var index = IndexOf(id);
        if (index >= 0 && _entries[index].Kind == kind)
        {
            entry = _entries[index];
            return true;
        }
        entry = default;
        return false;
    }

    private int IndexOf(int id)
    {
        for (var i = 0; i < _count; i++)
        {
            if (_entries[i].Id == id)
                return i;
        }
        return -1;
    }

    private void EnsureCapacity(int count)
    {
        // Doubling keeps repeated appends cheap: a fifth entry grows 4 slots to 8, while a copy of
        // 20 entries into 4 slots allocates exactly 20.
        if (count > _entries.Length)
            Array.Resize(ref _entries, Math.Max(count, _entries.Length * 2));
    }

    private readonly record struct Entry(int Id, MaterialValueKind Kind, Vector4 Value, Texture? Texture);
}
