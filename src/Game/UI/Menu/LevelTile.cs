using MosaicKeep.Engine;
using MosaicKeep.Game.Core;
using MosaicKeep.Game.Level;

namespace MosaicKeep.Game.UI.Menu;

/// <summary>
/// One level of the menu's level list, in the loop of the next level: its number, its best stars, and a tap
/// that replays it once won, or plays it when it is the next level. A level not reached yet takes no taps.
/// </summary>
public sealed class LevelTile : Component
{
    internal int _numberInLoop;
    internal ButtonWidget _button = null!;
    internal TextWidget[] _stars = [];
    internal Color _wonStarColor = Color.White;
    internal Color _missingStarColor = Color.White;
    internal Color _wonColor = Color.White;
    internal Color _nextColor = Color.White;
    internal Color _lockedColor = Color.White;

    private SavesManager _savesManager = null!;
    private GeneralData _generalData = null!;
    private ReplayChoice _replayChoice = null!;

    /// <summary>The stored level index the tile stands for.</summary>
    public int LevelIndex { get; private set; }

    /// <summary>Won before, so a tap replays it.</summary>
    public bool IsReplayable => LevelIndex < _savesManager.Level;

    public void Construct(SavesManager savesManager, GeneralData generalData, ReplayChoice replayChoice)
    {
        _savesManager = savesManager;
        _generalData = generalData;
        _replayChoice = replayChoice;
    }

    protected override void Awake()
    {
        var count = _generalData.Levels.Length;
        LevelIndex = ((_savesManager.Level / count) * count) + _numberInLoop;
        var next = LevelIndex == _savesManager.Level;
        _button.Interactable = IsReplayable || next;
        if (_button.GetComponent<ImageWidget>() is { } face)
            face.Color = IsReplayable ? _wonColor : next ? _nextColor : _lockedColor;
        ShowStars(_savesManager.BestStars(LevelIndex));
        _button.OnClick += Play;
    }

    protected override void OnDestroy() => _button.OnClick -= Play;

    private void ShowStars(int best)
    {
        for (var i = 0; i < _stars.Length; i++)
            _stars[i].Color = i < best ? _wonStarColor : _missingStarColor;
    }

    /// <summary>A won level is replayed; the next level is played as the menu's Play button would.</summary>
    private void Play()
    {
        _replayChoice.LevelIndex = IsReplayable ? LevelIndex : null;
        Engine.Scenes.LoadScene(nameof(ESceneNames.Level));
    }
}
