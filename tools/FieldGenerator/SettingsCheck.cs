/*
 * Decides whether generation settings can make a field and words the first problem found.
 * FieldGenerator calls ThrowIfInvalid before any geometry is built, and the relink command uses
 * the same lower limit for its passage width. The order of the checks matters, since later ones
 * calculate with sizes and counts that earlier ones have accepted.
 */
using System.Globalization;

namespace MosaicKeep.Tools.FieldGeneration;

internal static class SettingsCheck
{
    /// <summary>Below this mean spacing cells would shrink towards the vertex merge tolerance.</summary>
    public const double SmallestCellSpacing = 0.01;

    /// <summary>Borders shorter than this are corners, whatever the enemies: ten times the vertex merge distance.</summary>
    public const double SmallestPassageWidth = 1e-3;

    public static void ThrowIfInvalid(FieldGenerationSettings settings)
    {
        var problem = FindProblem(settings);
        if (problem is not null)
        {
            throw new ArgumentException(problem, nameof(settings));
        }
    }

    /// <summary>One sentence saying what is wrong with the settings, or null when they can make a field.</summary>
    public static string? FindProblem(FieldGenerationSettings settings)
    {
        // NaN fails the "greater than 0" test and infinity the finite test, so the divisions and
        // comparisons below work on ordinary numbers.
        if (!IsPositiveFinite(settings.Width))
        {
            return Invariant($"Width must be a positive number, not {settings.Width}.");
        }

        if (!IsPositiveFinite(settings.Height))
        {
            return Invariant($"Height must be a positive number, not {settings.Height}.");
        }

        if (settings.CellCount < 1)
        {
            return Invariant($"Cell count must be at least 1, not {settings.CellCount}.");
        }

        // The square root of the area per cell is the mean spacing: 10 by 10 with 10,000 cells
        // gives 0.1 and passes, with 4,000,000 it gives 0.005 and is refused. The count was
        // checked first, so this never divides by zero.
        if (Math.Sqrt((double)settings.Width * settings.Height / settings.CellCount) < SmallestCellSpacing)
        {
            return Invariant($"{settings.CellCount} cells are too many for a {settings.Width} by {settings.Height} field: cells would be under {SmallestCellSpacing} units across.");
        }

        if (settings.RelaxationRounds < 0)
        {
            return Invariant($"Relaxation rounds must be 0 or more, not {settings.RelaxationRounds}.");
        }

        // A larger radius would push the corner arcs' centres past each other. A 10 by 6 field
        // allows up to 3; the negated comparison catches NaN.
        if (!(settings.CornerRadius >= 0) || settings.CornerRadius > Math.Min(settings.Width, settings.Height) / 2)
        {
            return Invariant($"Corner radius must be between 0 and half the shorter side ({Math.Min(settings.Width, settings.Height) / 2}), not {settings.CornerRadius}.");
        }

        // The limit itself is accepted: 0.001 as a float is about 0.00100000005, just above the
        // double it is compared with.
        if (!(settings.PassageWidth >= SmallestPassageWidth) || !float.IsFinite(settings.PassageWidth))
        {
            return Invariant($"Passage width must be a number of at least {SmallestPassageWidth}, not {settings.PassageWidth}.");
        }

        if (string.IsNullOrWhiteSpace(settings.DefaultData))
        {
            return "Cell data must not be empty.";
        }

        return string.IsNullOrWhiteSpace(settings.Name) ? "Field name must not be empty." : null;
    }

    private static bool IsPositiveFinite(float value) => value > 0 && float.IsFinite(value);

    /// <summary>
    /// Taking a FormattableString delays the formatting, so numbers get a decimal point whatever
    /// the machine's culture.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
