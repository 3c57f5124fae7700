
namespace MosaicKeep.DevTools.Placements;

/// <summary>A development placement: a tower kind, by its asset name, on a cell of the field, by the cell's name.</summary>
public sealed record TowerPlacement(string Kind, string Cell)
{
    /// <summary>Reads "KIND@CELL", such as "Turret@C042".</summary>
    public static bool TryParse(string text, out TowerPlacement placement)
    {
        var parts = text.Split('@');
        var valid = parts.Length == 2 && parts[0].Trim().Length > 0 && parts[1].Trim().Length > 0;
        placement = valid ? new TowerPlacement(parts[0].Trim(), parts[1].Trim()) : new TowerPlacement("", "");
        return valid;
    }

    public override string ToString() => $"{Kind}@{Cell}";
}
