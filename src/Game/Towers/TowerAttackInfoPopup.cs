using System.Globalization;
using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Core;

namespace MosaicKeep.Game.Towers;

/// <summary>
/// The small panel over a selected tower: its kind's name and level, what it does now (damage, interval and
/// range, or a mine's money and interval), and the control that sells it, with what the sale pays back. The
/// panel stays whole on the screen and clear of the top bar: above the tower where there is room, below it
/// where there is not, beside it where neither fits. It is drawn over the top bar.
/// </summary>
public sealed class TowerAttackInfoPopup : Component
{
    /// <summary>The side of the tower the panel opens on.</summary>
    public enum EPlacement
    {
        Above = 0,
        Below = 1,
        Beside = 2,
    }

    internal TextWidget _titleDisplay = null!;
    internal TextWidget[] _statNames = [];
    internal TextWidget _damageDisplay = null!;
    internal TextWidget _intervalDisplay = null!;
    internal TextWidget _rangeDisplay = null!;
    internal ButtonWidget? _sellButton;
    internal TextWidget? _sellLabel;

    /// <summary>Canvas units at the top of the screen that belong to the top bar.</summary>
    internal float _topBarHeight;

    /// <summary>Canvas units between the tower's centre and the panel's near edge.</summary>
    internal float _gap = 70f;

    internal float _screenMargin = 12f;

    private Tower? _currentTower;
    private Tween? _scaleTweener;
    private RectLayout _rect = null!;
    private ScreenCanvas _canvas = null!;

    public EPlacement Placement { get; private set; }

    /// <summary>A stat as the panel shows it: one decimal at most, halves of tenths rounded to even (2.25 shows 2.2).</summary>
    public static string Format(float value)
    {
        var rounded = MathF.Round(value * 10f, MidpointRounding.ToEven) / 10f;
        return rounded == MathF.Floor(rounded)
            ? rounded.ToString("0", CultureInfo.InvariantCulture)
            : rounded.ToString("0.0", CultureInfo.InvariantCulture);
    }

    public void Show(Tower tower)
    {
        _currentTower = tower;
        ShowTexts(tower);
        GameObject.SetActive(true);
        if (Camera.MainOf(Scene) is { } camera)
        {
            var screen = camera.WorldToScreen(tower.Transform.Position);
            Place(_canvas.ScreenToCanvas(new Vector2(screen.X, screen.Y)));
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
        if (_currentTower is not { IsDestroyed: false } tower)
            return;
        // The button stays under the finger while the panel shrinks away; it sells nothing more.
        _currentTower = null;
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

    /// <summary>
    /// The panel is drawn over the top bar, so over the pages that stop the game too (pause, results, hints): while
    /// the game stands still it is put away at once, since a shrinking tween would stand still with it.
    /// </summary>
    protected override void Update()
    {
        if (Time.TimeScale == 0f)
            GameObject.SetActive(false);
    }

    private void ShowTexts(Tower tower)
    {
        _titleDisplay.Text = tower.Kind is { } kind
            ? string.Format(CultureInfo.InvariantCulture, "{0} · Lvl {1}", kind.Name, kind.Level + 1)
            : tower.Name;
        var stats = tower.CurrentStats;
        TextWidget[] values = [_damageDisplay, _intervalDisplay, _rangeDisplay];
        for (var row = 0; row < values.Length; row++)
        {
            var shown = row < stats.Length;
            values[row].Text = shown ? stats[row].Text : "";
            if (row < _statNames.Length)
                _statNames[row].Text = shown ? stats[row].Name : "";
        }
        if (_sellLabel is not null)
        {
            var refund = tower.GetComponentInParent<TowerSalesArea>()?.Refund ?? 0;
            _sellLabel.Text = refund > 0 ? string.Format(CultureInfo.InvariantCulture, "Sell +{0}", refund) : "Sell";
        }
    }

    /// <summary>Finds the panel's bottom-left corner, in canvas units, around the tower's point.</summary>
    private void Place(Vector2 tower)
    {
        var size = _rect.SizeDelta;
        var screen = _canvas.Size;
        var top = screen.Y - _topBarHeight - _screenMargin;
        var corner = new Vector2(tower.X - (size.X * 0.5f), tower.Y + _gap);
        Placement = EPlacement.Above;
        if (corner.Y + size.Y > top)
        {
            corner.Y = tower.Y - _gap - size.Y;
            Placement = EPlacement.Below;
        }
        if (corner.Y < _screenMargin)
        {
            var right = tower.X + _gap + size.X <= screen.X - _screenMargin;
            corner = new Vector2(right ? tower.X + _gap : tower.X - _gap - size.X, tower.Y - (size.Y * 0.5f));
            Placement = EPlacement.Beside;
        }
        corner.X = Math.Clamp(corner.X, _screenMargin, MathF.Max(_screenMargin, screen.X - _screenMargin - size.X));
        corner.Y = Math.Clamp(corner.Y, _screenMargin, MathF.Max(_screenMargin, top - size.Y));
        // The panel grows out of the point nearest the tower.
        var pivot = new Vector2(
            Math.Clamp((tower.X - corner.X) / size.X, 0f, 1f),
            Placement switch { EPlacement.Above => 0f, EPlacement.Below => 1f, _ => Math.Clamp((tower.Y - corner.Y) / size.Y, 0f, 1f) });
        _rect.Pivot = pivot;
        _rect.AnchoredPosition = corner + (pivot * size);
    }
}
