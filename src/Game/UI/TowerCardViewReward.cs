using System.Globalization;
using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Core;
using MosaicKeep.Game.Level;

namespace MosaicKeep.Game.UI;

/// <summary>
/// A card on the result page: how many cards of a kind the level paid, the kind's progress towards its next
/// upgrade (or that the upgrade is ready), popping in from nothing after a delay.
/// </summary>
public sealed class TowerCardViewReward : TowerCardViewBase
{
    private const float PopDuration = 0.5f;

    internal TextWidget _countDisplay = null!;
    internal GameObject _progressView = null!;
    internal GameObject _employedView = null!;

    private Tween? _scaleAnimTweener;

    public void Setup(LevelData.TowerCardReward towerCardReward, float animDelay)
    {
        _countDisplay.Text = string.Format(CultureInfo.InvariantCulture, "x{0}", towerCardReward.Count);
        var progress = CardsProgress(towerCardReward.Tower);
        _progressView.SetActive(progress < 1f);
        _employedView.SetActive(progress >= 1f);
        UpdateBaseDisplays(towerCardReward.Tower);
        PopIn(animDelay);
    }

    protected override void OnDestroy() => _scaleAnimTweener.KillIfActiveAndPlaying(false);

    private void PopIn(float delay)
    {
        Transform.LocalScale = Vector3.Zero;
        _scaleAnimTweener.KillIfActiveAndPlaying(false);
        _scaleAnimTweener = Transform.TweenScale(Vector3.One, PopDuration).SetEase(Ease.OutBack).SetDelay(delay);
    }
}
