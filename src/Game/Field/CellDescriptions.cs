using System.Globalization;
using System.Text;

namespace MosaicKeep.Game.Field;

/// <summary>What a hovered cell tells about itself: its kind ("Forest", "Gate open") and its booster ("Damage ×1.5").</summary>
public static class CellDescriptions
{
    public static string Kind(Cell cell)
    {
        var name = cell.CurrentData.Name;
        var words = new StringBuilder(name.Length + 4);
        for (var i = 0; i < name.Length; i++)
        {
            if (i > 0 && char.IsUpper(name[i]))
                words.Append(' ').Append(char.ToLowerInvariant(name[i]));
            else
                words.Append(name[i]);
        }
        return words.ToString();
    }

    public static string? Booster(Cell cell) => cell.Booster is { } booster
        ? $"{booster.Type} \u00d7{booster.Multiplier.ToString("0.##", CultureInfo.InvariantCulture)}"
        : null;
}
