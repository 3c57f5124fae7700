using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Level;

namespace MosaicKeep.Game.UI;

/// <summary>
/// Draws a canvas of the level over the whole window at a reference pixel of 1/1080 of the window's height while
/// the window lays the level out side by side (see <see cref="LevelScreenLayout"/>), and at the scale it was built
/// with otherwise, following a resized window: a panel over the field (the tower info popup) reads at the same
/// size as the HUD beside it.
/// </summary>
public sealed class SideLayoutCanvas : Component
{
    private ScreenCanvas _canvas = null!;
    private CanvasScaleMode _built;
    private bool? _side;

    protected override void Awake()
    {
        _canvas = GetComponent<ScreenCanvas>() ?? throw new InvalidOperationException($"'{Name}' needs a canvas");
        _built = _canvas.ScaleMode;
        Follow();
    }

    protected override void Update() => Follow();

    private void Follow()
    {
        var side = LevelScreenLayout.IsSideFor(new Vector2(Engine.Screen.Width, Engine.Screen.Height));
        if (side == _side)
            return;
        _side = side;
        _canvas.ScaleMode = side ? CanvasScaleMode.MatchShorterSide : _built;
    }
}
