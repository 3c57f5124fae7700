using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Art;
using MosaicKeep.Game.Field;
using MosaicKeep.Game.Towers;

namespace MosaicKeep.Game.Level;

/// <summary>
/// What the field shows while a tower is in the player's hand: every cell that would refuse it hatched, the
/// target cell outlined above the tower (in the accent colour when it takes the tower), the routes as they would
/// be after the drop dashed beside today's, and how many cells the drop adds to the route it changes most (and how
/// many seconds that costs the slowest enemy now walking). With
/// nothing in hand, the hovered cell is outlined softly with its kind and booster.
/// </summary>
public sealed class PlacementGuide : Component
{
    /// <summary>Just above the road's lines (order 3), below the towers.</summary>
    public const int PreviewSortingOrder = 4;

    private const float TargetOutlineWidth = 0.07f;
    private const float HoverOutlineWidth = 0.06f;
    private static readonly Vector3 s_labelAboveTarget = new(0f, 1.05f, 0f);
    private static readonly Vector3 s_labelAboveHover = new(0f, 0.7f, 0f);

    [Inject] private readonly LevelManager _levelManager = null!;
    [Inject] private readonly GameArt _art = null!;

    private readonly List<LineRenderer> _previewLines = [];
    private MeshRenderer?[] _marks = [];
    private bool[] _routeCutting = [];
    private MeshRenderer _targetOutline = null!;
    private MeshRenderer _hoverOutline = null!;
    private FloatingLabel _changeLabel = null!;
    private FloatingLabel _hoverLabel = null!;
    private Cell? _target;
    private Cell? _selected;
    private bool _guiding;

    /// <summary>Whether a tower is in hand, so the refused cells are marked.</summary>
    public bool IsGuiding => _guiding;

    /// <summary>The route change over the current target; none over a refused cell or with nothing in hand.</summary>
    public RouteChange? TargetChange { get; private set; }

    public FloatingLabel ChangeLabel => _changeLabel;

    public FloatingLabel HoverLabel => _hoverLabel;

    private CellsField Field => _levelManager.Field;

    /// <summary>Why a drop on the cell would be refused, by the field as it is now.</summary>
    public EDropRefusal RefusalAt(Cell cell)
    {
        if (!_guiding)
            _routeCutting = Field.RouteCuttingCells();
        return DropRefusals.At(cell, _routeCutting);
    }

    /// <summary>A tower is taken in hand: the refused cells are found in one pass and marked.</summary>
    public void Begin()
    {
        _guiding = true;
        ShowHover(null);
        MarkRefusedCells();
        Field.OnSomeCellWalkableChanged += MarkRefusedCells;
    }

    public void End()
    {
        if (!_guiding)
            return;
        _guiding = false;
        Field.OnSomeCellWalkableChanged -= MarkRefusedCells;
        foreach (var mark in _marks)
            mark?.GameObject.SetActive(false);
        ShowTarget(null, Vector3.Zero);
        Select(null);
    }

    /// <summary>The cell the tower would go to now (none off the field), and where the tower is shown.</summary>
    public void ShowTarget(Cell? cell, Vector3 towerPosition)
    {
        if (cell != _target)
        {
            _target = cell;
            var allowed = cell is not null && RefusalAt(cell) == EDropRefusal.None;
            TargetChange = allowed ? RouteChange.Of(Field, _levelManager.EnemySpawner.MainPathes, cell!) : null;
            Select(allowed ? cell : null);
            CellOverlays.Recolor(_targetOutline, allowed ? Palette.Accent : Palette.PlayerLight.WithAlpha(0.55f));
            CellOverlays.Lay(_targetOutline, cell);
            DrawPreview(TargetChange);
        }
        if (TargetChange?.LabelWithTime(SlowestSpeed()) is { } label)
            _changeLabel.Show(label, towerPosition + s_labelAboveTarget);
        else
            _changeLabel.Hide();
    }

    /// <summary>The speed of the slowest enemy now walking; 0 with none, which leaves the time out.</summary>
    private float SlowestSpeed()
    {
        var slowest = 0f;
        foreach (var enemy in _levelManager.EnemySpawner.Enemies)
        {
            var speed = enemy.Movement.CurrentSpeed;
            if (speed > 0f && (slowest == 0f || speed < slowest))
                slowest = speed;
        }
        return slowest;
    }

    /// <summary>The target that takes the tower is the field's selected cell, tinted as the design tints it.</summary>
    private void Select(Cell? cell)
    {
        if (_selected == cell)
            return;
        _selected?.SetSelected(false);
        _selected = cell;
        cell?.SetSelected(true);
    }

    /// <summary>The cell under a pointer that holds nothing; none hides the outline and the label.</summary>
    public void ShowHover(Cell? cell)
    {
        CellOverlays.Lay(_hoverOutline, cell);
        if (cell is null)
        {
            _hoverLabel.Hide();
            return;
        }
        var booster = CellDescriptions.Booster(cell);
        var text = booster is null ? CellDescriptions.Kind(cell) : $"{CellDescriptions.Kind(cell)}\n{booster}";
        _hoverLabel.Show(text, cell.Transform.Position + s_labelAboveHover);
    }

    protected override void Awake()
    {
        _targetOutline = CellOverlays.Outline(Transform, "TargetOutline", Palette.Accent, TargetOutlineWidth);
        _hoverOutline = CellOverlays.Outline(Transform, "HoverOutline", Palette.PlayerLight.WithAlpha(0.9f), HoverOutlineWidth);
        _changeLabel = FloatingLabel.Create(Transform, "RouteChangeLabel", 0.34f);
        _hoverLabel = FloatingLabel.Create(Transform, "HoverLabel", 0.28f);
    }

    protected override void OnDestroy()
    {
        if (_guiding)
            Field.OnSomeCellWalkableChanged -= MarkRefusedCells;
    }

    private void MarkRefusedCells()
    {
        var cells = Field.Cells;
        if (_marks.Length != cells.Length)
            _marks = new MeshRenderer?[cells.Length];
        _routeCutting = Field.RouteCuttingCells();
        for (var i = 0; i < cells.Length; i++)
        {
            var refused = DropRefusals.At(cells[i], _routeCutting) != EDropRefusal.None;
            if (refused && _marks[i] is null && cells[i].Mesh is not null)
                _marks[i] = CellOverlays.Refused(cells[i], _art.Texture(CellOverlays.HatchPattern));
            _marks[i]?.GameObject.SetActive(refused);
        }
        var target = _target;
        _target = null;
        if (target is not null)
            ShowTarget(target, _changeLabel.Transform.Position - s_labelAboveTarget);
    }

    private void DrawPreview(RouteChange? change)
    {
        var routes = change?.ChangedRoutes ?? [];
        for (var i = 0; i < routes.Length; i++)
        {
            if (i == _previewLines.Count)
                _previewLines.Add(PreviewLine(i));
            var points = _levelManager.CellsRoad.RouteLine(routes[i]);
            _previewLines[i].SetPoints(points);
            _previewLines[i].GameObject.SetActive(points.Length >= 2);
        }
        for (var i = routes.Length; i < _previewLines.Count; i++)
            _previewLines[i].GameObject.SetActive(false);
    }

    /// <summary>Dashed in the road's colour a shade darker, a little narrower than the road, just above it.</summary>
    private LineRenderer PreviewLine(int index)
    {
        var road = _levelManager.CellsRoad._lines.FirstOrDefault();
        var line = new GameObject($"PreviewLine{index}");
        line.Transform.SetParent(Transform);
        var renderer = line.AddComponent<LineRenderer>();
        renderer.Width = (road?.Width ?? 0.3f) * 0.8f;
        renderer.Color = Palette.Shade(road?.Color ?? Palette.Bark, 0.25f);
        renderer.Texture = _art.RoadDashes();
        renderer.SortingOrder = PreviewSortingOrder;
        return renderer;
    }
}
