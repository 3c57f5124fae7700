using System.Globalization;

namespace MosaicKeep.Engine;

/// <summary>
/// Whole numbers as display text, each made once for the engine that shows it: hit points (below zero after an
/// overkill) and coin counts change on every hit and every frame of a count, and a new string each time would be
/// garbage all level long. The strings are kept in blocks of a thousand, made when a number of the block is first
/// shown; numbers a million or more away from zero are formatted every time.
/// </summary>
public sealed class NumberText
{
    private const int BlockSize = 1_000;
    private const int Blocks = 1_000;

    private readonly string?[]?[] _positive = new string?[Blocks][];
    private readonly string?[]?[] _negative = new string?[Blocks][];

    public string Of(int value)
    {
        var blocks = value >= 0 ? _positive : _negative;
        var magnitude = value >= 0 ? (long)value : -(long)value;
        if (magnitude >= (long)BlockSize * Blocks)
            return Format(value);
        var block = blocks[magnitude / BlockSize] ??= new string?[BlockSize];
        return block[magnitude % BlockSize] ??= Format(value);
    }

    internal static string Format(int value) => value.ToString(CultureInfo.InvariantCulture);
}
