using MosaicKeep.Engine;

namespace MosaicKeep.Game.Sounds;

/// <summary>Asks for the scene's music loop when the scene starts; a loop already playing goes on without a break.</summary>
public sealed class SceneMusic : Component
{
    internal string _loop = SoundCues.MenuMusic;

    protected override void Awake() => Engine.Sound.PlayMusic(_loop);
}
