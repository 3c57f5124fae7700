using System.Numerics;
using MosaicKeep.Game.Field;

namespace MosaicKeep.Game.Level;

/// <summary>
/// Cells of one field, told by their place in it: adding and asking cost one bit, and the cells come out in field
/// order without being sorted.
/// </summary>
internal sealed class FieldCellSet
{
    private ulong[] _bits = [];
    private Cell?[] _cells = [];

    /// <summary>False when the cell was in the set already.</summary>
    public bool Add(Cell cell)
    {
        var index = cell.FieldIndex;
        ArgumentOutOfRangeException.ThrowIfNegative(index, nameof(cell));
        if (index >= _cells.Length)
            Grow(index + 1);
        ref var word = ref _bits[index >> 6];
        var bit = 1UL << (index & 63);
        if ((word & bit) != 0)
            return false;
        word |= bit;
        _cells[index] = cell;
        return true;
    }

    public void Clear() => Array.Clear(_bits);

    public Enumerator GetEnumerator() => new(this);

    private void Grow(int cells)
    {
        var size = Math.Max(cells, 2 * _cells.Length);
        Array.Resize(ref _cells, size);
        Array.Resize(ref _bits, (size + 63) >> 6);
    }

    /// <summary>The cells in field order.</summary>
    public struct Enumerator(FieldCellSet set)
    {
        private int _word = -1;
        private ulong _left;

        public Cell Current { get; private set; } = null!;

        public bool MoveNext()
        {
            while (_left == 0)
            {
                if (++_word >= set._bits.Length)
                    return false;
                _left = set._bits[_word];
            }
            var index = (_word << 6) + BitOperations.TrailingZeroCount(_left);
            _left &= _left - 1;
            Current = set._cells[index]!;
            return true;
        }
    }
}
