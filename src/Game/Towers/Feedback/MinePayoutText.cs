using System.Globalization;
using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Core;

namespace MosaicKeep.Game.Towers.Feedback;

/// <summary>
/// The amount of each payout of a mine, "+5" in the money's colour over a dark shadow, rising from the mine and
/// fading, so the player sees where the money comes from while the counter at the top ticks up.
/// </summary>
public sealed class MinePayoutText : Component
{
    private const float RiseDuration = 1.1f;
    private const float FadeDelay = 0.6f;
    private static readonly Vector3 s_rise = new(0f, 0.6f, 0f);

    internal WorldText _text = null!;
    internal WorldText _shadow = null!;
    internal Vector3 _start;

    private MineTower? _mine;
    private Sequence? _sequence;
    private Color _color;
    private Color _shadowColor;

    public bool IsShowing => _text.Enabled;

    public string Text => _text.Text;

    protected override void Awake()
    {
        _mine = GetComponentInParent<MineTower>();
        _color = _text.Color;
        _shadowColor = _shadow.Color;
        Hide();
        if (_mine is not null)
            _mine.OnPaid += Show;
    }

    protected override void OnDestroy()
    {
        if (_mine is not null)
            _mine.OnPaid -= Show;
        _sequence.KillIfActiveAndPlaying(false);
    }

    private void Show(int amount)
    {
        _sequence.KillIfActiveAndPlaying(false);
        _text.Text = "+" + amount.ToString(CultureInfo.InvariantCulture);
        _shadow.Text = _text.Text;
        _text.Enabled = true;
        _shadow.Enabled = true;
        SetAlpha(1f);
        Transform.LocalPosition = _start;
        _sequence = LiveScene.Tweens.Sequence()
            .Append(Transform.TweenLocalPosition(_start + s_rise, RiseDuration).SetEase(Ease.OutQuad))
            .Insert(FadeDelay, LiveScene.Tweens.Float(static () => 1f, SetAlpha, 0f, RiseDuration - FadeDelay).From(1f))
            .AppendCallback(Hide);
    }

    private void SetAlpha(float alpha)
    {
        _text.Color = _color.WithAlpha(_color.A * alpha);
        _shadow.Color = _shadowColor.WithAlpha(_shadowColor.A * alpha);
    }

    private void Hide()
    {
        _text.Enabled = false;
        _shadow.Enabled = false;
    }
}
