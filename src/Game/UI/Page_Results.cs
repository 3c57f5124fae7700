using System.Globalization;
using MosaicKeep.Engine;
using MosaicKeep.Game.Core;
using MosaicKeep.Game.Level;
using MosaicKeep.Game.SmartUI;

namespace MosaicKeep.Game.UI;

/// <summary>
/// The win or lose page: once shown it pops in one card per tower-card reward, a tenth of a second apart, and
/// counts the meta money won up from 0; a victory's page pops its stars in meanwhile. All run on game time, so
/// they follow the speed the level ended at.
/// </summary>
public sealed class Page_Results : Page_SUI
{
    private const float FirstCardDelay = 0.2f;
    private const float CardInterval = 0.1f;
    private const float CountUpDelay = 0.2f;
    private const float CountUpDuration = 1f;

    internal Template<TowerCardViewReward> _towerRewardCardViewTemplate = null!;
    internal Transform _towerCardsViewsContainer = null!;
    internal TextWidget _metaMoneyRewardDisplay = null!;
    internal ResultStars? _stars;

    private LevelManager _levelManager = null!;
    private Tween? _metaMoneyAnimationTweener;

    public void Construct(LevelManager levelManager) => _levelManager = levelManager;

    protected override void OnShown()
    {
        base.OnShown();
        _stars?.Show(_levelManager.Stars);
        SpawnRewardCards();
        CountUpMetaMoney();
    }

    protected override void OnDestroy() => _metaMoneyAnimationTweener.KillIfActiveAndPlaying(false);

    private void SpawnRewardCards()
    {
        var rewards = _levelManager.TowerCardRewards;
        for (var i = 0; i < rewards.Length; i++)
        {
            var card = LiveScene.Instantiate(_towerRewardCardViewTemplate, _towerCardsViewsContainer);
            card.Setup(rewards[i], (i * CardInterval) + FirstCardDelay);
        }
    }

    private void CountUpMetaMoney()
    {
        _metaMoneyAnimationTweener.KillIfActiveAndPlaying(false);
        var shown = 0f;
        _metaMoneyAnimationTweener = LiveScene.Tweens
            .Float(() => shown, value => ShowMetaMoney(shown = value), _levelManager.MetaMoneyReward, CountUpDuration)
            .From(0f)
            .SetDelay(CountUpDelay)
            .SetTarget(this);
    }

    private void ShowMetaMoney(float value) =>
        _metaMoneyRewardDisplay.Text = ((int)MathF.Round(value, MidpointRounding.ToEven)).ToString(CultureInfo.InvariantCulture);
}
