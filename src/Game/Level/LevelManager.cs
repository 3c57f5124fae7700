using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Core;
using MosaicKeep.Game.Enemies;
using MosaicKeep.Game.Field;
using MosaicKeep.Game.Sounds;
using MosaicKeep.Game.Towers;

namespace MosaicKeep.Game.Level;

/// <summary>
/// Conducts one level: credits the start money, loads the field of the stored level, follows the level state
/// from FieldSpawning through Started to Victory or Defeat, rates a victory in stars, pays the rewards (saved at
/// once) and leaves for the menu. The level played is the stored next level, or a won level the player chose to
/// replay; a replay never moves the stored index on, and pays in full only when it beats the level's best stars.
/// </summary>
public sealed class LevelManager : Component
{
    public event Action? OnLevelStateChanged;

    internal EnemySpawner _enemySpawner = null!;
    internal CellsPathRoad _cellsRoad = null!;
    internal GeneralData _generalData = null!;

    private ServiceContainer _instantiator = null!;
    private MoneyManager _moneyManager = null!;
    private SavesManager _savesManager = null!;
    private TimeManager _timeManager = null!;
    private FieldSpawns _fieldSpawns = null!;
    [Inject] private readonly AnalyticsReporter _analytics = null!;
    [Inject] private readonly ReplayChoice _replayChoice = null!;

    public ELevelState ActiveState { get; private set; } = ELevelState.FieldSpawning;

    public CellsField Field { get; private set; } = null!;

    /// <summary>The keep, once the field has put it on its cell.</summary>
    public PlayerMainTower? PlayerMainTower { get; private set; }

    public EnemySpawnSetting[] EnemySpawnSettings => _fieldSpawns.EnemySpawnSettings;

    public int MetaMoneyReward { get; private set; }

    public LevelData.TowerCardReward[] TowerCardRewards { get; private set; } = [];

    /// <summary>The stars this level was won with; 0 until won.</summary>
    public int Stars { get; private set; }

    /// <summary>True once the level ended with more stars than ever before at its index.</summary>
    public bool StarsImproved { get; private set; }

    /// <summary>The level index being played: a chosen replay, else the stored next level.</summary>
    public int PlayedLevelIndex => _replayChoice.LevelIndex ?? _savesManager.Level;

    /// <summary>A replay of a level already won, chosen from the menu's level list.</summary>
    public bool IsReplay => _replayChoice.LevelIndex is not null;

    /// <summary>The campaign's loop the played level lies in, from 1.</summary>
    public int Loop => CampaignLoop.Of(PlayedLevelIndex, _generalData.Levels.Length);

    /// <summary>What the enemies' hit points are multiplied by: the level's own scale, raised in a later loop.</summary>
    public double EnemyHitPointMultiplier => CurrentLevelData.EnemyHitPointScale * CampaignLoop.Multiplier(Loop);

    /// <summary>The scene's road: the route lines and the marking of the route cells.</summary>
    public CellsPathRoad CellsRoad => _cellsRoad;

    public EnemySpawner EnemySpawner => _enemySpawner;

    public GeneralData GeneralData => _generalData;

    public LevelData CurrentLevelData => _generalData.GetCurrentLevelDataByLevel(PlayedLevelIndex);

    public void Construct(MoneyManager moneyManager, SavesManager savesManager, ServiceContainer instantiator, TimeManager timeManager)
    {
        _moneyManager = moneyManager;
        _savesManager = savesManager;
        _instantiator = instantiator;
        _timeManager = timeManager;
    }

    /// <summary>Leaves the finished level for the menu; only leaving after a victory that was no replay moves on to the next level.</summary>
    public void Restart()
    {
        if (ActiveState == ELevelState.Victory && !IsReplay)
            _savesManager.AdvanceLevel();
        _replayChoice.LevelIndex = null;
        Engine.Scenes.LoadScene(nameof(ESceneNames.Menu));
    }

    protected override void Awake()
    {
        _moneyManager.AddMoney(CurrentLevelData.StartMoney ?? _generalData.StartMoney);
        _timeManager.SetTimeScale(_timeManager.CurrentSpeed);
        Time.TargetFrameRate = 60;
        LoadLevel();
        _enemySpawner.OnAllEnemiesDied += Win;
        Field.OnFieldSpawned += StartGame;
        _analytics.LevelStarted(PlayedLevelIndex);
    }

    private void LoadLevel()
    {
        Field = _instantiator.Instantiate(CurrentLevelData.Field, Transform);
        _fieldSpawns = Field.GetComponent<FieldSpawns>()!;
        Field.OnCellsRevealed += PlaceMainTower;
    }

    private void PlaceMainTower()
    {
        var cell = Field.CellForMainTower;
        var position = cell.Transform.Position + new Vector3(0f, 0f, -1f);
        PlayerMainTower = LiveScene.Instantiate(_fieldSpawns.MainBuildingTemplate, position, Field.Transform);
        PlayerMainTower.ConnectToCell(cell);
    }

    private void StartGame()
    {
        ActiveState = ELevelState.Started;
        OnLevelStateChanged?.Invoke();
        if (PlayerMainTower is { } mainTower)
            mainTower.OnDie += Lose;
    }

    private void Win() => End(ELevelState.Victory);

    private void Lose() => End(ELevelState.Defeat);

    private void End(ELevelState state)
    {
        if (ActiveState is ELevelState.Victory or ELevelState.Defeat)
            return;
        ActiveState = state;
        RateInStars();
        ApplyRewards();
        _savesManager.Save();
        var won = state == ELevelState.Victory;
        Engine.Sound.Play(won ? SoundCues.Victory : SoundCues.Defeat);
        _analytics.LevelEnded(won, won ? 0f : MetaMoneyReward, PlayedLevelIndex);
        OnLevelStateChanged?.Invoke();
    }

    private void RateInStars()
    {
        var keep = PlayerMainTower;
        Stars = LevelStars.For(ActiveState == ELevelState.Victory, keep?.CurrentHP ?? 0, keep?.MaxHP ?? 1);
        StarsImproved = Stars > 0 && _savesManager.RecordStars(PlayedLevelIndex, Stars);
    }

    private void ApplyRewards()
    {
        var share = _enemySpawner.SpawnProgress;
        var level = CurrentLevelData;
        var victory = ActiveState == ELevelState.Victory;
        var metaMoney = CampaignLoop.Scale(level.RewardMetaMoney, Loop);
        MetaMoneyReward = ForThisPlay(victory ? metaMoney : LevelRewards.DefeatMetaMoney(metaMoney, share));
        _savesManager.AddMetaMoney(MetaMoneyReward);
        var rewards = new List<LevelData.TowerCardReward>();
        foreach (var reward in level.RewardTowerCards)
        {
            var cards = CampaignLoop.Scale(reward.Count, Loop);
            var count = ForThisPlay(victory ? cards : LevelRewards.DefeatCards(cards, share));
            reward.Tower.AddCards(count);
            rewards.Add(new LevelData.TowerCardReward(reward.Tower, count));
        }
        TowerCardRewards = [.. rewards];
    }

    private int ForThisPlay(int amount) => IsReplay ? LevelRewards.Replay(amount, StarsImproved) : amount;
}
