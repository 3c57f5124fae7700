using MosaicKeep.Engine;
using MosaicKeep.Game.Core;

namespace MosaicKeep.Game.UI.Menu;

/// <summary>The menu's play button: it starts the next level, and takes taps only while the deck holds a kind.</summary>
public sealed class MenuButtonPlay : Component
{
    internal Page_SelectingCards _selectingCardsPage = null!;

    private ButtonWidget _button = null!;

    protected override void Awake()
    {
        _button = GetComponent<ButtonWidget>() ?? throw new InvalidOperationException($"'{Name}' needs a button on its object");
        _button.OnClick += Play;
        _selectingCardsPage.OnDeckChanged += CheckActivity;
        // Once now as well, so it does not matter whether the page or the button is created first.
        CheckActivity();
    }

    protected override void OnDestroy()
    {
        _button.OnClick -= Play;
        _selectingCardsPage.OnDeckChanged -= CheckActivity;
    }

    private void CheckActivity() => _button.Interactable = _selectingCardsPage.DeckCardCount > 0;

    private void Play() => Engine.Scenes.LoadScene(nameof(ESceneNames.Level));
}
