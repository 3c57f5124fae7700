using MosaicKeep.Engine;

namespace MosaicKeep.Game.Field;

/// <summary>Strengthens one attack stat of the tower standing on the boosted cell.</summary>
public sealed class CellBooster(string name)
{
    public enum EType
    {
        Damage = 0,
        Interval = 1,
        Radius = 2,
    }

    public string Name { get; } = name;

    public EType Type { get; init; }

    public Sprite? Icon { get; init; }

    public float Multiplier { get; init; } = 1f;

    public override string ToString() => Name;
}
