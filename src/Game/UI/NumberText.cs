using System.Globalization;

namespace MosaicKeep.Game.UI;

/// <summary>
/// Whole numbers as display text, each made once: hit points (below zero after an overkill) and coin counts change
/// on every hit and every frame of a count, and a new string each time would be garbage all level long. The
/// strings are kept in blocks of a thousand, made when a number of the block is first shown.
/// </summary>
public static class NumberText
{
    private const int BlockSize = 1_000;
    private const int Blocks = 1_000;

    // Strings never change, so two threads filling the same slot at once only make one spare string.
    private static readonly string?[]?[] s_positive = new string?[Blocks][];
    private static readonly string?[]?[] s_negative = new string?[Blocks][];

    public static string Of(int value)
    {
        var blocks = value >= 0 ? s_positive : s_negative;
        var magnitude = value >= 0 ? (long)value : -(long)value;
        if (magnitude >= (long)BlockSize * Blocks)
            return Format(value);
        var block = blocks[magnitude / BlockSize] ??= new string?[BlockSize];
        return block[magnitude % BlockSize] ??= Format(value);
    }

    private static string Format(int value) => value.ToString(CultureInfo.InvariantCulture);
}
