using MosaicKeep.Engine;

namespace MosaicKeep.Game.UI.Tutorials;

/// <summary>
/// A tutorial that starts itself. Its name keys a completion flag in the saved progress: the flag reads as done
/// only when the store holds exactly 1 under the name plus "_IsCompleted".
/// </summary>
public abstract class TutorialBase : Component
{
    public const string CompletedKeySuffix = "_IsCompleted";

    protected abstract string _tutorialName { get; }

    protected bool _isCompleted
    {
        get => Engine.Preferences.GetInt(_tutorialName + CompletedKeySuffix) == 1;
        set => Engine.Preferences.SetInt(_tutorialName + CompletedKeySuffix, value ? 1 : 0);
    }
}
