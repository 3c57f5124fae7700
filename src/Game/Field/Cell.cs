using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Core;

namespace MosaicKeep.Game.Field;

/// <summary>
/// One cell of the field. What it is comes from its data: the authored default, or the one override that
/// towers, spawn cells, switching cells and the road lay over it. Its colours are per-renderer overrides of
/// three shared materials: slot 0 the main surface, slot 1 the edge band, slot 2 the outline.
/// </summary>
public sealed class Cell : Component
{
    public const string MeshObjectName = "CellMesh";
    private const float ColorChangeDuration = 0.15f;
    private const float ContainsMargin = 1e-3f;

    public event Action? OnCellDataChanged;

    public event Action? OnSpawnCompleted;

    public event Action? OnWalkableChanged;

    public event Action? OnSelectedChanged;

    /// <summary>While set by the placement tutorial, the cell is never buildable.</summary>
    public bool TutorialLocked;

    internal CellData _defaultCellData = null!;
    internal CellBooster? _booster;
    internal Cell[] _neighboringCells = [];
    internal Transform _modelParent = null!;
    internal SpriteRenderer? _busterIconDisplay;
    internal Color _selectedColor = new(1f, 0.92156863f, 0.015686275f);
    internal Material _mainMaterial = null!;
    internal Material _edgeMaterial = null!;
    internal Material _outlineMaterial = null!;

    private readonly MaterialOverrides _mainOverrides = new();
    private readonly MaterialOverrides _edgeOverrides = new();
    private readonly MaterialOverrides _outlineOverrides = new();
    private readonly Dictionary<Cell, CellBorder> _borders = [];
    private CellBorder?[] _neighbourBorders = [];
    private Cell[]? _neighbourBordersOf;
    private Vector2[]? _outline;
    private GameObject? _currentObjectOnCell;
    private PolygonShape2D? _collider;
    private MeshRenderer? _renderer;
    private Tweener<float>? _colorTweener;
    private (Color Main, Color Edge, Color Outline) _colorsFrom;
    private (Color Main, Color Edge, Color Outline) _colorsTo;
    private Tween? _scaleTweener;
    private Tween? _squashTweener;
    private readonly List<Shape2D> _overlaps = [];

    public bool IsSelected { get; private set; }

    public CellData? OverridedCellData { get; private set; }

    /// <summary>Width and height of the cell's picture, measured at its authored scale.</summary>
    public Vector2 Bounds { get; private set; }

    public CellBooster? Booster => _booster;

    /// <summary>The cell's outline as a mesh around its centre; none before the cell has its picture.</summary>
    public Mesh? Mesh => _renderer?.Mesh;

    /// <summary>The part of the cell that grows in as the field appears; views laid over the cell belong under it.</summary>
    internal Transform ModelParent => _modelParent;

    public CellData DefaultCellData => _defaultCellData;

    /// <summary>The authored neighbours; routes follow this list in its order.</summary>
    public Cell[] NeighboringCells => _neighboringCells;

    public CellData CurrentData => OverridedCellData ?? _defaultCellData;

    public bool IsWalkable => CurrentData.IsWalkable;

    public bool IsBuildable => !TutorialLocked && CurrentData.IsBuildable;

    /// <summary>Position of the cell in its field's list, so route searches can keep their marks in arrays.</summary>
    internal int FieldIndex { get; set; } = -1;

    /// <summary>The field's route search, told of every change of walkability before anyone else hears of it.</summary>
    internal CellRouteSearch? RouteSearch { get; set; }

    /// <summary>Gives the cell its picture: a "CellMesh" child under the model parent with the three shared materials.</summary>
    public void Init(Mesh mesh)
    {
        var meshObject = new GameObject(MeshObjectName);
        meshObject.Transform.SetParent(_modelParent);
        meshObject.Transform.LocalPosition = Vector3.Zero;
        var renderer = meshObject.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterials = [_mainMaterial, _edgeMaterial, _outlineMaterial];
        if (GetComponent<PolygonShape2D>() is { } shape)
            shape.Points = [.. mesh.Vertices];
    }

    public void ConnectNeighbords(Cell[] cells) => _neighboringCells = cells;

    /// <summary>How far the outline reaches from the cell's centre at most; 0 for a cell without an outline.</summary>
    public float OuterRadius => _collider is null ? 0f : _collider.Points.Max(p => (p + _collider.Offset).Length());

    /// <summary>Whether a point of the field lies inside the cell's outline; a cell without an outline contains nothing.</summary>
    public bool Contains(Vector2 point)
    {
        if (_collider is null)
            return false;
        var position = Transform.Position;
        var local = point - new Vector2(position.X, position.Y) - _collider.Offset;
        return IsNearOutlineBox(local) && Polygon.Contains(_collider.OutlinePoints, local);
    }

    /// <summary>
    /// A point clear of the outline's box is outside it: every walking enemy asks this of the cells around it several
    /// times a step, and the box answers most of those at once. The margin is far wider than the rounding of an
    /// edge's crossing point, so the box never turns away a point the outline's own test would take.
    /// </summary>
    private bool IsNearOutlineBox(Vector2 local)
    {
        var box = _collider!.OutlineBox;
        return local.X >= box.Min.X - ContainsMargin && local.X <= box.Max.X + ContainsMargin
            && local.Y >= box.Min.Y - ContainsMargin && local.Y <= box.Max.Y + ContainsMargin;
    }

    /// <summary>The box around the cell's outline in field coordinates; null while the cell has no outline.</summary>
    internal Bounds2D? OutlineBox()
    {
        if (_collider is null || _collider.Points.Count == 0)
            return null;
        var position = Transform.Position;
        var origin = new Vector2(position.X, position.Y) + _collider.Offset;
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        foreach (var point in _collider.Points)
        {
            min = Vector2.Min(min, point + origin);
            max = Vector2.Max(max, point + origin);
        }
        return new Bounds2D(min, max);
    }

    /// <summary>The cell's outline in field coordinates, worked out once: cells never move while a level runs.</summary>
    public IReadOnlyList<Vector2> Outline => _outline ??= OutlineNow();

    /// <summary>The stretch of outline this cell shares with a neighbour, worked out once per neighbour.</summary>
    public CellBorder BorderWith(Cell neighbour)
    {
        var slot = NeighbourSlot(neighbour);
        if (slot < 0)
            return BorderWithOther(neighbour);
        if (!ReferenceEquals(_neighbourBordersOf, _neighboringCells))
            (_neighbourBorders, _neighbourBordersOf) = (new CellBorder?[_neighboringCells.Length], _neighboringCells);
        return _neighbourBorders[slot] ??= CellBorder.Between(Outline, neighbour.Outline);
    }

    /// <summary>Where the cell stands in the neighbour list, told by reference; -1 when it is not listed.</summary>
    private int NeighbourSlot(Cell cell)
    {
        for (var i = 0; i < _neighboringCells.Length; i++)
        {
            if (ReferenceEquals(_neighboringCells[i], cell))
                return i;
        }
        return -1;
    }

    /// <summary>A cell that is not listed as a neighbour (a crowd can push an enemy over such a border) keeps its border in a table.</summary>
    private CellBorder BorderWithOther(Cell cell)
    {
        if (!_borders.TryGetValue(cell, out var border))
        {
            border = CellBorder.Between(Outline, cell.Outline);
            _borders[cell] = border;
        }
        return border;
    }

    public void OverrideCellData(CellData? newData)
    {
        if (ReferenceEquals(newData, OverridedCellData))
            return;
        var wasWalkable = IsWalkable;
        OverridedCellData = newData;
        RouteSearch?.SetWalkable(this, IsWalkable);
        SetColliderTrigger(IsWalkable);
        UpdateColor();
        if (IsWalkable != wasWalkable)
            OnWalkableChanged?.Invoke();
        if (!IsWalkable)
            KillEnemeisInArea();
        UpdateCurrentObjectOnCell();
        OnCellDataChanged?.Invoke();
    }

    public void ClearOverridedCellData() => OverrideCellData(null);

    public void SetSelected(bool selected)
    {
        if (IsSelected == selected)
            return;
        IsSelected = selected;
        UpdateColor();
        OnSelectedChanged?.Invoke();
    }

    public void StartSpawnAnimation()
    {
        GameObject.SetActive(true);
        _scaleTweener.KillIfActiveAndPlaying(false);
        _squashTweener?.Pause();
        _modelParent.LocalScale = Vector3.Zero;
        _scaleTweener = _modelParent.TweenScale(Vector3.One, 0.2f).From(Vector3.Zero).OnComplete(() => OnSpawnCompleted?.Invoke());
    }

    protected override void Awake()
    {
        _collider = GetComponent<PolygonShape2D>();
        _renderer = GetComponentInChildren<MeshRenderer>(includeInactive: true);
        if (_renderer is not null)
        {
            var bounds = _renderer.WorldBounds;
            Bounds = bounds.Max - bounds.Min;
        }
        ApplyDefaultColors();
        ShowBoosterIcon();
        SetColliderTrigger(IsWalkable);
        UpdateCurrentObjectOnCell();
        UpdateColor();
    }

    protected override void OnDestroy()
    {
        _colorTweener?.Kill();
        _scaleTweener.KillIfActiveAndPlaying(false);
        _squashTweener?.Kill();
    }

    private Vector2[] OutlineNow()
    {
        if (_collider is null)
            return [];
        var position = Transform.Position;
        var origin = new Vector2(position.X, position.Y) + _collider.Offset;
        return [.. _collider.Points.Select(p => p + origin)];
    }

    private void ApplyDefaultColors()
    {
        if (_renderer is null)
            return;
        _mainOverrides.SetColor(MaterialProperty.BaseColor, _defaultCellData.MainColor);
        _edgeOverrides.SetColor(MaterialProperty.BaseColor, _defaultCellData.EdgeColor);
        _outlineOverrides.SetColor(MaterialProperty.Color, _defaultCellData.OutlineColor);
        ApplyOverrides();
    }

    private void ShowBoosterIcon()
    {
        if (_busterIconDisplay is null)
            return;
        _busterIconDisplay.Sprite = _booster?.Icon;
        _busterIconDisplay.Transform.Parent?.GameObject.SetActive(_booster is not null);
    }

    private void SetColliderTrigger(bool walkable)
    {
        if (_collider is not null)
            _collider.IsTrigger = walkable;
    }

    private void KillEnemeisInArea()
    {
        if (_collider is not null && Scene is { } scene)
        {
            scene.GetSystem<PhysicsWorld>().OverlapShape(_collider, _overlaps);
            foreach (var shape in _overlaps)
            {
                if (shape.GetComponent<IWalker>() is { } walker)
                    walker.Crush();
            }
            _overlaps.Clear();
        }
        PlaySquash();
    }

    /// <summary>The squash is one kept tween, played again at every block: a gate closes all level long.</summary>
    private void PlaySquash()
    {
        _scaleTweener.KillIfActiveAndPlaying(false);
        _squashTweener ??= _modelParent.TweenScale(new Vector3(0.925f), 0.075f).From(Vector3.One).SetDelay(0.1f).SetLoops(2, LoopType.Yoyo).SetAutoKill(false);
        _squashTweener.Restart();
    }

    private void UpdateCurrentObjectOnCell()
    {
        _currentObjectOnCell?.Destroy();
        _currentObjectOnCell = null;
        if (CurrentData.ObjectOnCellTemplate is not { } template || Scene is not { } scene)
            return;
        var decoration = scene.Instantiate(template, _modelParent);
        decoration.LocalRotation += Random.Range(0, 360);
        _currentObjectOnCell = decoration.GameObject;
    }

    private void UpdateColor()
    {
        if (_renderer is null)
            return;
        var data = CurrentData;
        var targetMain = IsSelected ? _selectedColor : data.MainColor;
        var targetEdge = IsSelected ? _selectedColor : data.EdgeColor;
        _renderer.GetOverrides(0, _mainOverrides);
        _renderer.GetOverrides(1, _edgeOverrides);
        _renderer.GetOverrides(2, _outlineOverrides);
        var slots = _renderer.SharedMaterials.Length;
        if (slots >= 1)
            SetOverlay(_mainOverrides, data, 0);
        if (slots >= 2)
            SetOverlay(_edgeOverrides, data, 1);
        if (slots >= 3)
        {
            _outlineOverrides.SetFloat(MaterialProperty.ThicknessMultiplier, data.OutlineEnabled ? 1f : 0f);
            _renderer.SetOverrides(2, _outlineOverrides);
        }
        var startMain = _mainOverrides.GetColor(MaterialProperty.BaseColor, data.MainColor);
        var startEdge = _edgeOverrides.GetColor(MaterialProperty.BaseColor, data.EdgeColor);
        var startOutline = _outlineOverrides.GetColor(MaterialProperty.Color, data.OutlineColor);
        _colorsFrom = (startMain, startEdge, startOutline);
        _colorsTo = (targetMain, targetEdge, data.OutlineColor);
        // One kept tween per cell: a gate flipping all level long recolours its cells without garbage.
        _colorTweener ??= (Tweener<float>)LiveScene.Tweens.Float(static () => 0f, ColorStep, 1f, ColorChangeDuration).From(0f).SetTarget(this).SetAutoKill(false);
        _colorTweener.Restart();
    }

    private void ColorStep(float v)
    {
        var t = Math.Clamp(v, 0f, 1f);
        _mainOverrides.SetColor(MaterialProperty.BaseColor, Color.Lerp(_colorsFrom.Main, _colorsTo.Main, t));
        _edgeOverrides.SetColor(MaterialProperty.BaseColor, Color.Lerp(_colorsFrom.Edge, _colorsTo.Edge, t));
        _outlineOverrides.SetColor(MaterialProperty.Color, Color.Lerp(_colorsFrom.Outline, _colorsTo.Outline, t));
        ApplyOverrides();
    }

    private void SetOverlay(MaterialOverrides overrides, CellData data, int slot)
    {
        var texture = data.OverlayTexture;
        overrides.SetFloat(MaterialProperty.OverlayStrength, texture is null ? 0f : 1f);
        if (texture is not null && data.OverlayEnabled)
        {
            overrides.SetTexture(MaterialProperty.OverlayTexture, texture);
            overrides.SetColor(MaterialProperty.OverlayColor, data.OverlayColor);
        }
        _renderer!.SetOverrides(slot, overrides);
    }

    private void ApplyOverrides()
    {
        _renderer!.SetOverrides(0, _mainOverrides);
        _renderer.SetOverrides(1, _edgeOverrides);
        _renderer.SetOverrides(2, _outlineOverrides);
    }
}
