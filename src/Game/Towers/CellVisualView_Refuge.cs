using System.Collections;
using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Core;
using MosaicKeep.Game.Field;

namespace MosaicKeep.Game.Towers;

/// <summary>
/// The look of a shrine at work: a line from the shrine to every neighbour that counts, its texture flowing into
/// the shrine, and a ring that fills with the progress. When the shrine completes the view shrinks away.
/// </summary>
public sealed class CellVisualView_Refuge : Component
{
    private const float HideDuration = 0.2f;

    internal Template<LineRenderer> _refugeLineTemplate = null!;
    internal FillRing _progressFill = null!;
    internal float _lineAnimSpeed = 1f;

    private readonly List<LineRenderer> _lines = [];
    private readonly MaterialOverrides _overrides = new();
    private CellExtension_Refuge? _refuge;
    private Tween? _hideTweener;

    protected override void Awake()
    {
        _refuge = GetComponentInParent<CellExtension_Refuge>();
        if (_refuge is null)
        {
            GameObject.SetActive(false);
            return;
        }
        _refuge.OnProgressChanged += RefugeProgressChangedHandler;
        _refuge.OnProgressCompleted += RefugeProgressCompletedHandler;
        _refuge.OnRightNeighbordsChanged += UpdateLines;
        RefugeProgressChangedHandler();
        UpdateLines();
    }

    protected override void OnEnable()
    {
        if (_refuge is not null)
            StartRoutine(TextureScroll());
    }

    protected override void OnDestroy()
    {
        _hideTweener.KillIfActiveAndPlaying(false);
        Unsubscribe();
    }

    /// <summary>Grows where the road's offset shrinks, so these lines flow the other way: from the towers in.</summary>
    private IEnumerator TextureScroll()
    {
        var offset = 0f;
        while (true)
        {
            offset += _lineAnimSpeed * Time.DeltaTime;
            foreach (var line in _lines)
            {
                line.GetOverrides(0, _overrides);
                _overrides.SetVector(MaterialProperty.BaseMapTilingOffset, new Vector4(1f, 1f, offset, 0f));
                line.SetOverrides(0, _overrides);
            }
            yield return Wait.NextFrame;
        }
    }

    private void RefugeProgressChangedHandler() => _progressFill.FillAmount = Math.Clamp(_refuge!.Progress, 0f, 1f);

    private void UpdateLines()
    {
        if (_refuge!.RightNeightbors is not { } neighbours)
            return;
        foreach (var line in _lines)
            line.GameObject.SetActive(false);
        for (var i = 0; i < neighbours.Length; i++)
        {
            if (_lines.Count < i + 1)
                _lines.Add(LiveScene.Instantiate(_refugeLineTemplate, Transform));
            var line = _lines[i];
            // Kept in the view's own space, so the lines shrink with it when the shrine completes.
            line.UseWorldSpace = false;
            line.SetPoints([Local(Transform.Position), Local(neighbours[i].Transform.Position)]);
            line.GameObject.SetActive(true);
        }
    }

    private void RefugeProgressCompletedHandler()
    {
        Unsubscribe();
        _hideTweener.KillIfActiveAndPlaying(false);
        _hideTweener = Transform.TweenScale(Vector3.Zero, HideDuration).OnComplete(() => GameObject.SetActive(false));
    }

    private void Unsubscribe()
    {
        if (_refuge is null)
            return;
        _refuge.OnProgressChanged -= RefugeProgressChangedHandler;
        _refuge.OnProgressCompleted -= RefugeProgressCompletedHandler;
        _refuge.OnRightNeighbordsChanged -= UpdateLines;
    }

    private Vector2 Local(Vector3 world)
    {
        var local = Transform.InverseTransformPoint(world);
        return new Vector2(local.X, local.Y);
    }
}
