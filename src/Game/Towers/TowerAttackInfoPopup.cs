using System.Globalization;
using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Core;

namespace MosaicKeep.Game.Towers;

/// <summary>The small panel over a selected tower: its damage, interval and range, and the control that sells it.</summary>
public sealed class TowerAttackInfoPopup : Component
{
    internal TextWidget _damageDisplay = null!;
    internal TextWidget _intervalDisplay = null!;
    internal TextWidget _rangeDisplay = null!;
    internal ButtonWidget? _sellButton;

    private AttackerBase? _currentAttacker;
    private Tween? _scaleTweener;
    private RectLayout _rect = null!;
    private ScreenCanvas _canvas = null!;

    /// <summary>A stat as the panel shows it: one decimal at most, halves of tenths rounded to even (2.25 shows 2.2).</summary>
    public static string Format(float value)
    {
        var rounded = MathF.Round(value * 10f, MidpointRounding.ToEven) / 10f;
        return rounded == MathF.Floor(rounded)
            ? rounded.ToString("0", CultureInfo.InvariantCulture)
            : rounded.ToString("0.0", CultureInfo.InvariantCulture);
    }

    public void Show(AttackerBase attacker)
    {
        _currentAttacker = attacker;
        _damageDisplay.Text = Format(attacker.CurrentDamage);
        _intervalDisplay.Text = Format(attacker.CurrentInterval);
        _rangeDisplay.Text = Format(attacker.CurrentRadius);
        GameObject.SetActive(true);
        if (Camera.MainOf(Scene) is { } camera)
        {
            var screen = camera.WorldToScreen(attacker.Transform.Position);
            _rect.AnchoredPosition = _canvas.ScreenToCanvas(new Vector2(screen.X, screen.Y));
        }
        _scaleTweener.KillIfActiveAndPlaying(false);
        Transform.LocalScale = Vector3.Zero;
        _scaleTweener = Transform.TweenScale(Vector3.One, 0.25f).From(Vector3.Zero).SetEase(Ease.OutBack);
    }

    public void Hide()
    {
        _scaleTweener.KillIfActiveAndPlaying(false);
        _scaleTweener = Transform.TweenScale(Vector3.Zero, 0.25f).OnComplete(() => GameObject.SetActive(false));
    }

    public void SellTowerClick()
    {
        if (_currentAttacker?.GetComponent<Tower>() is not { } tower)
            return;
        // The button stays under the finger while the panel shrinks away; it sells nothing more.
        _currentAttacker = null;
        tower.Sell();
        Hide();
    }

    protected override void Awake()
    {
        _rect = GetComponent<RectLayout>()!;
        _canvas = GetComponentInParent<ScreenCanvas>(includeInactive: true)!;
        if (_sellButton is not null)
            _sellButton.OnClick += SellTowerClick;
    }

    protected override void OnDestroy() => _scaleTweener.KillIfActiveAndPlaying(false);
}
