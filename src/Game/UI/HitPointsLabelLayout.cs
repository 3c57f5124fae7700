using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Field;

namespace MosaicKeep.Game.UI;

/// <summary>
/// Keeps the enemies' hit-point labels readable in a crowd: each frame it places every label (inside the field's
/// frame), then lets the strong ones and, among equals, the ones lower on the screen (nearer the eye) stay clear;
/// a label that would cover one already kept is faded instead.
/// </summary>
public sealed class HitPointsLabelLayout : Component
{
    private readonly List<EnemyHitPointsLabel> _labels = [];
    private readonly List<EnemyHitPointsLabel> _shown = [];
    private readonly KeptLabelBoxes _kept = new();
    private CellsField? _field;
    private Bounds2D? _frame;

    internal void Add(EnemyHitPointsLabel label) => _labels.Add(label);

    internal void Remove(EnemyHitPointsLabel label) => _labels.Remove(label);

    protected override void LateUpdate()
    {
        _frame ??= FieldFrame();
        _shown.Clear();
        foreach (var label in _labels)
        {
            label.Place(_frame);
            if (label.IsShown)
                _shown.Add(label);
        }
        _shown.Sort(static (a, b) => a.IsStrong != b.IsStrong ? (a.IsStrong ? -1 : 1) : a.WorldBox.Min.Y.CompareTo(b.WorldBox.Min.Y));
        ClearKept();
        foreach (var label in _shown)
        {
            var covers = _kept.Covers(label.WorldBox);
            label.SetFaded(covers);
            if (!covers)
                _kept.Add(label.WorldBox);
        }
    }

    /// <summary>Lays the kept boxes' grid over the shown labels, with squares as wide as the largest of them.</summary>
    private void ClearKept()
    {
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        var largest = Vector2.Zero;
        foreach (var label in _shown)
        {
            var box = label.WorldBox;
            min = Vector2.Min(min, box.Min);
            max = Vector2.Max(max, box.Max);
            largest = Vector2.Max(largest, box.Size);
        }
        _kept.Clear(min.X <= max.X ? new Bounds2D(min, max) : default, largest);
    }

    private Bounds2D? FieldFrame()
    {
        _field ??= LiveScene.FindComponents<CellsField>().FirstOrDefault();
        return _field?.Frame();
    }
}
