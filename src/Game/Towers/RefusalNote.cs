using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Core;

namespace MosaicKeep.Game.Towers;

/// <summary>
/// The reason of a refused drop near its cell: it shows at once, drifts up a little and fades out on its own,
/// on real time, since reading takes as long at any game speed.
/// </summary>
public sealed class RefusalNote : Component
{
    private const float HoldDuration = 1.6f;
    private const float FadeDuration = 0.5f;
    private const float Rise = 0.35f;
    private static readonly Vector3 s_aboveCell = new(0f, 0.75f, 0f);

    private FloatingLabel _label = null!;
    private Sequence? _fade;

    public FloatingLabel Label => _label;

    public static RefusalNote Create(Transform parent)
    {
        var root = new GameObject("RefusalNote");
        root.Transform.SetParent(parent);
        var note = root.AddComponent<RefusalNote>();
        note._label = FloatingLabel.Create(root.Transform, "RefusalText", 0.3f);
        return note;
    }

    public void Show(string reason, Vector3 near)
    {
        _fade.KillIfActiveAndPlaying(false);
        _label.Show(reason, near + s_aboveCell);
        var start = _label.Transform.Position;
        _fade = LiveScene.Tweens.Sequence()
            .Append(_label.Transform.TweenPosition(start + new Vector3(0f, Rise, 0f), HoldDuration + FadeDuration))
            .Insert(HoldDuration, LiveScene.Tweens.Float(static () => 1f, _label.SetAlpha, 0f, FadeDuration).From(1f))
            .AppendCallback(_label.Hide);
        _fade.SetUnscaled();
    }

    protected override void OnDestroy() => _fade.KillIfActiveAndPlaying(false);
}
