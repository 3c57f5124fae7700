using System.Numerics;

namespace MosaicKeep.Game.Level;

/// <summary>
/// What the designed portrait screen keeps for the level's parts: the field's room, centred on the world's origin,
/// and the shop row's height under it, in world units; the height of the HUD's band above the field (the top bar
/// and the wave strip), in reference pixels.
/// </summary>
public readonly record struct LevelRoom(Vector2 Field, float ShopRow, float HudBand);
