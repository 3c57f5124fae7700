using System.Globalization;

namespace MosaicKeep.Game.UI;

/// <summary>
/// Whole numbers as display text, each small one made once: hit points and coin counts change on every hit and
/// every frame of a count, and a new string each time would be garbage all level long.
/// </summary>
public static class NumberText
{
    private const int Kept = 20_000;

    // Strings never change, so two threads filling the same slot at once only make one spare string.
    private static readonly string?[] s_texts = new string?[Kept];

    public static string Of(int value) =>
        value is >= 0 and < Kept ? s_texts[value] ??= Format(value) : Format(value);

    private static string Format(int value) => value.ToString(CultureInfo.InvariantCulture);
}
