using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Level;

namespace MosaicKeep.Game.UI;

/// <summary>
/// Opens a canvas of the level to the whole window while the window does not keep the portrait screen (see
/// <see cref="LevelScreenLayout"/>), following a resized window: its portrait column, if it has one, takes the
/// window's width, so a dimmed backdrop covers the field beside the HUD too; and, if asked, it is drawn at a
/// reference pixel of 1/1080 of the window's shorter side, the HUD's, so a panel over the field reads at the HUD's
/// size. In a portrait window the canvas keeps the shape and the scale it was built with.
/// </summary>
public sealed class SideLayoutCanvas : Component
{
    /// <summary>The canvas's portrait column; none for a canvas over the whole window.</summary>
    internal SafeArea? _column;

    /// <summary>Whether a window that does not keep the portrait screen draws the canvas at the HUD's reference pixel.</summary>
    internal bool _atHudScale;

    private ScreenCanvas _canvas = null!;
    private CanvasScaleMode _builtScale;
    private float _builtColumn;
    private bool? _opened;

    protected override void Awake()
    {
        _canvas = GetComponent<ScreenCanvas>() ?? throw new InvalidOperationException($"'{Name}' needs a canvas");
        _builtScale = _canvas.ScaleMode;
        _builtColumn = _column?._widestAspect ?? 0f;
        Follow();
    }

    protected override void Update() => Follow();

    private void Follow()
    {
        var opened = LevelScreenLayout.ShapeFor(new Vector2(Engine.Screen.Width, Engine.Screen.Height)) != LevelScreenShape.Portrait;
        if (opened == _opened)
            return;
        _opened = opened;
        _canvas.ScaleMode = opened && _atHudScale ? CanvasScaleMode.MatchShorterSide : _builtScale;
        if (_column is not null)
            _column._widestAspect = opened ? 0f : _builtColumn;
    }
}
