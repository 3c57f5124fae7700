namespace MosaicKeep.Engine;

/// <summary>
/// The side a fill grows from. A horizontal fill uses Left or Right (Bottom and Top mean Left), a vertical fill
/// Bottom or Top (Left and Right mean Bottom), a radial fill starts on the ray from the centre towards the side.
/// </summary>
public enum FillOrigin
{
    Bottom,
    Right,
    Top,
    Left,
}
