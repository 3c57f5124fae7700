using System.Numerics;

namespace MosaicKeep.Game.Composition.UI;

/// <summary>Where a tower card's face puts its parts, in reference pixels from the card's centre.</summary>
internal sealed record CardFaceLayout(Vector2 Size, Vector2 IconPosition, float IconSize, Vector2 NamePosition, float NameSize, Vector2 LevelPosition, float LevelSize)
{
    public required Vector2 BarPosition { get; init; }

    public required Vector2 BarSize { get; init; }

    public required int BarCornerRadius { get; init; }

    public required float CountSize { get; init; }
}
