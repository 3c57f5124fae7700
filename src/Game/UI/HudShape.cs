using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Level;
using MosaicKeep.Game.SmartUI;

namespace MosaicKeep.Game.UI;

/// <summary>
/// Gives the level's HUD the window's shape (see <see cref="LevelScreenLayout"/>), following a resized window. In a
/// portrait window it is built as it is: the top bar across the field's column with the wave strip under it; a
/// window between portrait and the side layout keeps that shape across its whole width. In a
/// window wide enough for the side layout (where the HUD's canvas, opened by a <see cref="SideLayoutCanvas"/>,
/// covers the window at the HUD's reference pixel) the bar becomes a panel as tall as the window left of the
/// field, its parts take their side places in it, and the incoming waves stand in a column.
/// </summary>
public sealed class HudShape : Component
{
    private const float SlideGap = 20f;

    /// <summary>What the portrait screen keeps for the field, the shop and the HUD.</summary>
    internal LevelRoom _room;
    internal RectLayout _bar = null!;
    internal RectMoveElement_SUI _barSlide = null!;
    internal RowLayout _incoming = null!;

    /// <summary>The wave strip's backdrop, and its colour in the side panel, where it lies on the bar rather than under it.</summary>
    internal ImageWidget _strip = null!;
    internal Color _sideStripColor;

    /// <summary>Where the bar's parts lie in the side panel.</summary>
    internal readonly List<(RectLayout Rect, ShapePlacement.Placement Side)> _sidePlacements = [];

    private readonly List<ShapePlacement.Placement> _portraitPlacements = [];
    private ShapePlacement.Placement _portraitBar;
    private Vector2 _portraitShowOffset;
    private Vector2 _portraitHideOffset;
    private Color _portraitStripColor;
    private float? _appliedBarCenter;
    private bool _applied;

    protected override void Awake()
    {
        _portraitBar = ShapePlacement.Placement.Of(_bar);
        _portraitShowOffset = _barSlide.ShowOffset;
        _portraitHideOffset = _barSlide.HideOffset;
        _portraitStripColor = _strip.Color;
        foreach (var (rect, _) in _sidePlacements)
            _portraitPlacements.Add(ShapePlacement.Placement.Of(rect));
        Follow();
    }

    protected override void Update() => Follow();

    private void Follow()
    {
        var layout = LevelScreenLayout.For(new Vector2(Engine.Screen.Width, Engine.Screen.Height), _room);
        float? barCenter = layout.IsSide ? layout.BarCenterX : null;
        if (_applied && barCenter == _appliedBarCenter)
            return;
        var reshaped = _applied;
        _applied = true;
        _appliedBarCenter = barCenter;
        if (barCenter is { } center)
            TakeSideShape(center);
        else
            TakePortraitShape();
        // The first shape is in place before the bar first slides in, which is when the slide takes its resting place.
        if (reshaped)
            _barSlide.TakeRestingPosition();
    }

    private void TakeSideShape(float barCenter)
    {
        new ShapePlacement.Placement(Vector2.Zero, new Vector2(0f, 1f), new Vector2(LevelScreenLayout.BarWidth, 0f), new Vector2(barCenter, 0f)).ApplyTo(_bar);
        var away = new Vector2(-(barCenter + (LevelScreenLayout.BarWidth * 0.5f) + SlideGap), 0f);
        _barSlide.ShowOffset = away;
        _barSlide.HideOffset = away;
        foreach (var (rect, side) in _sidePlacements)
            side.ApplyTo(rect);
        _incoming.IsColumn = true;
        _strip.Color = _sideStripColor;
    }

    private void TakePortraitShape()
    {
        _portraitBar.ApplyTo(_bar);
        _barSlide.ShowOffset = _portraitShowOffset;
        _barSlide.HideOffset = _portraitHideOffset;
        for (var i = 0; i < _sidePlacements.Count; i++)
            _portraitPlacements[i].ApplyTo(_sidePlacements[i].Rect);
        _incoming.IsColumn = false;
        _strip.Color = _portraitStripColor;
    }
}
