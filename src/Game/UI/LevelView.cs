using MosaicKeep.Engine;
using MosaicKeep.Game.Core;
using MosaicKeep.Game.Level;

namespace MosaicKeep.Game.UI;

/// <summary>
/// The level's title on its text widget: "Level 3", or "Level 3 · Loop 2" once the campaign has come round, in a
/// smaller size that keeps the longer title on its line, or with the loop on a second line where the line is too
/// short for both. In the menu it names the next level, in a level the one played (a replay's own). It only
/// changes between scenes.
/// </summary>
public sealed class LevelView : Component
{
    internal float _loopFontSize = 30f;
    internal bool _loopOnSecondLine;

    private SavesManager _savesManager = null!;
    private GeneralData _generalData = null!;
    private ReplayChoice _replayChoice = null!;

    public void Construct(SavesManager savesManager, GeneralData generalData, ReplayChoice replayChoice)
    {
        _savesManager = savesManager;
        _generalData = generalData;
        _replayChoice = replayChoice;
    }

    protected override void Awake()
    {
        var text = GetComponent<TextWidget>() ?? throw new InvalidOperationException($"'{Name}' shows the level on a text widget, but its object has none");
        var index = _replayChoice.LevelIndex ?? _savesManager.Level;
        var count = _generalData.Levels.Length;
        text.Text = CampaignLoop.Title(index, count, _loopOnSecondLine);
        if (CampaignLoop.Of(index, count) > 1)
            text.FontSize = Math.Min(text.FontSize, _loopFontSize);
    }
}
