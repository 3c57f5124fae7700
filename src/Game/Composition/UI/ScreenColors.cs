using MosaicKeep.Engine;
using MosaicKeep.Game.Art;

namespace MosaicKeep.Game.Composition.UI;

/// <summary>The colours of the level's screens, from the game's palette.</summary>
internal static class ScreenColors
{
    public static readonly Color Bar = Color.FromHex("#16202B").WithAlpha(0.92f);
    public static readonly Color Panel = Palette.PlayerLight.WithAlpha(0.97f);
    public static readonly Color Dim = new(0.04f, 0.06f, 0.09f, 0.62f);
    public static readonly Color LightDim = new(0.04f, 0.06f, 0.09f, 0.38f);
    public static readonly Color Button = Palette.PlayerBlue;
    public static readonly Color HudButton = Color.FromHex("#2B3A4C");
    public static readonly Color Strip = Color.FromHex("#16202B").WithAlpha(0.8f);
    /// <summary>The wave block in the side panel lies on the bar: a darker inset, so it reads as a block of its own and its pills stand out.</summary>
    public static readonly Color SideStrip = Color.FromHex("#0A0F15");
    public static readonly Color ProgressTrack = Color.FromHex("#2B3A4C");
    public static readonly Color BossWave = Color.FromHex("#6E2A2A");
    public static readonly Color SoftText = Palette.PlayerLight.WithAlpha(0.7f);
    public static readonly Color Text = Palette.PlayerLight;
    public static readonly Color Ink = Palette.Ink;
    public static readonly Color FadedInk = Palette.Ink.WithAlpha(0.72f);
    public static readonly Color Card = Color.FromHex("#E4EAF0");
    /// <summary>Dark, so the bar's white count reads on the empty part as well as on the blue fill.</summary>
    public static readonly Color BarTrack = Color.FromHex("#34495E");
    public static readonly Color Ready = Palette.Leaf;
}
