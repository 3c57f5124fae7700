using System.Text;

namespace MosaicKeep.Game.Content;

/// <summary>
/// Where a value lies in its content file, kept as a link to where its parent lies and written out
/// ("levels[2].rewardMetaMoney") only when a problem names it: a field file holds thousands of values.
/// </summary>
internal sealed class ContentPath
{
    private readonly ContentPath? _parent;
    private readonly string? _name;
    private readonly int _index;

    private ContentPath(ContentPath? parent, string? name, int index) => (_parent, _name, _index) = (parent, name, index);

    /// <summary>The member of that name in the object at <paramref name="parent"/> (null for the file's top).</summary>
    public static ContentPath Member(ContentPath? parent, string name) => new(parent, name, -1);

    /// <summary>The item at that index in the list at <paramref name="parent"/>.</summary>
    public static ContentPath Item(ContentPath? parent, int index) => new(parent, null, index);

    public override string ToString() => Write(new StringBuilder()).ToString();

    private StringBuilder Write(StringBuilder text)
    {
        _parent?.Write(text);
        if (_name is null)
            return text.Append('[').Append(_index).Append(']');
        return (text.Length == 0 ? text : text.Append('.')).Append(_name);
    }
}
