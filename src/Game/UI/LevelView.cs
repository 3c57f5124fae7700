using System.Globalization;
using MosaicKeep.Engine;
using MosaicKeep.Game.Core;

namespace MosaicKeep.Game.UI;

/// <summary>The level's number on its text widget, counted from 1; it only changes between scenes.</summary>
public sealed class LevelView : Component
{
    internal string _format = "LVL {0}";

    private SavesManager _savesManager = null!;

    public void Construct(SavesManager savesManager) => _savesManager = savesManager;

    protected override void Awake()
    {
        var text = GetComponent<TextWidget>() ?? throw new InvalidOperationException($"'{Name}' shows the level on a text widget, but its object has none");
        text.Text = string.Format(CultureInfo.InvariantCulture, _format, _savesManager.Level + 1);
    }
}
