namespace MosaicKeep.Game.Sounds;

/// <summary>The names of the game's sounds, as raised on the engine's sound board and as the exported files are called.</summary>
public static class SoundCues
{
    public const string TargetShot = "shot-target";
    public const string AreaShot = "shot-area";
    public const string LaserShot = "shot-laser";
    public const string Hit = "hit";
    public const string EnemyDeath = "enemy-death";
    public const string Coin = "coin";
    public const string TowerBuilt = "tower-built";
    public const string DropRefused = "drop-refused";
    public const string TowerSold = "tower-sold";
    public const string KeepHit = "keep-hit";
    public const string ButtonTap = "button-tap";
    public const string WaveCalledEarly = "wave-called-early";
    public const string Victory = "victory";
    public const string Defeat = "defeat";
    public const string MenuMusic = "music-menu";
    public const string LevelMusic = "music-level";
}
