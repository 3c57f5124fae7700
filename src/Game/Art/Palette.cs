using MosaicKeep.Engine;

namespace MosaicKeep.Game.Art;

/// <summary>The game's colours: soft pastel ground, cool blues for the player, warm reds for the enemies.</summary>
public static class Palette
{
    public static readonly Color Background = Color.FromHex("#1F2A38");
    public static readonly Color PlayerBlue = Color.FromHex("#2E86DE");
    public static readonly Color PlayerTeal = Color.FromHex("#48C9B0");
    public static readonly Color PlayerLight = Color.FromHex("#F5F6FA");
    public static readonly Color Money = Color.FromHex("#F1C40F");
    public static readonly Color MetaMoney = Color.FromHex("#9B59B6");
    public static readonly Color Danger = Color.FromHex("#E74C3C");
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.28f);
    public static readonly Color Ink = Color.FromHex("#2C3E50");
    public static readonly Color Stone = Color.FromHex("#8C8C99");
    public static readonly Color StoneDark = Color.FromHex("#6B6B78");
    public static readonly Color Leaf = Color.FromHex("#5E9E57");
    public static readonly Color LeafDark = Color.FromHex("#3F7A3A");
    public static readonly Color Bark = Color.FromHex("#8A6A4A");

    /// <summary>Boosters are bonuses: gold and teal family, one per kind, never the enemies' red.</summary>
    public static readonly Color BoosterDamage = Color.FromHex("#F5C518");
    public static readonly Color BoosterInterval = Color.FromHex("#48C9B0");
    public static readonly Color BoosterRadius = Color.FromHex("#A3E4D7");

    /// <summary>Controls that cannot be used now.</summary>
    public static readonly Color Disabled = Color.FromHex("#95A5A6");

    /// <summary>What the player's hand may do right now: the target cell of a drag, the tutorial's marked cell.</summary>
    public static readonly Color Accent = Color.FromHex("#FFEB04");

    /// <summary>Cells that refuse the dragged tower are dimmed towards the ink and hatched, never reddened.</summary>
    public static readonly Color Refused = Color.FromHex("#2C3E50").WithAlpha(0.42f);
    public static readonly Color RefusedHatch = Color.FromHex("#1F2A38").WithAlpha(0.55f);

    /// <summary>The colour made darker (amount 0..1) or, with a negative amount, lighter.</summary>
    public static Color Shade(Color color, float amount) => amount >= 0f
        ? new Color(color.R * (1f - amount), color.G * (1f - amount), color.B * (1f - amount), color.A)
        : Color.Lerp(color, Color.White.WithAlpha(color.A), -amount);
}
