using System.Numerics;

namespace MosaicKeep.Game.UI;

/// <summary>
/// How the result panel holds its reward rows, in reference pixels: the cards' size and the gaps between them, the
/// panel's height with one row, where the rows hang from below the panel's top, and where the panel stands on the
/// page.
/// </summary>
public readonly record struct RewardRowsLayout(Vector2 CardSize, Vector2 Spacing, float OneRowHeight, float RowsTop, Vector2 PanelPosition);
