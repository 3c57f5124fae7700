namespace MosaicKeep.Window;

/// <summary>
/// Where two recordings of the same drawing order differ, owner by owner: the boxes of the parts that changed (where
/// they were and where they are), that came and that went, and of the parts that sample texels changed on the card
/// in between. The rest of the picture is the same in both, as the same triangles are drawn over it in the same
/// order from the same texels.
/// </summary>
internal sealed class RecordingDifference
{
    private readonly Dictionary<object, int> _beforeParts = new(ReferenceEqualityComparer.Instance);
    private readonly List<RecordedPiece> _beforePieces = [];
    private readonly List<RecordedPiece> _nowPieces = [];
    private bool[] _matched = [];

    /// <summary>
    /// Marks on <paramref name="area"/> (reset first) where <paramref name="now"/> draws other pixels than
    /// <paramref name="before"/> did before the texture <paramref name="changes"/>. False when that cannot be told
    /// part by part (vertices outside parts, an owner with two parts, owners in another order): then the whole
    /// picture may differ.
    /// </summary>
    public bool Find(DrawRecording before, DrawRecording now, ReadOnlySpan<TextureChange> changes, int width, int height, ChangedArea area)
    {
        area.Reset(width, height);
        if (!before.IsAllInParts || !now.IsAllInParts || !IndexParts(before))
            return false;
        var lastMatched = -1;
        for (var j = 0; j < now.PartCount; j++)
        {
            var part = now.Part(j);
            if (_beforeParts.TryGetValue(part.Owner, out var i))
            {
                if (i < lastMatched || _matched[i])
                    return false;
                lastMatched = i;
                _matched[i] = true;
                if (now.SamePart(part, before, before.Part(i), _nowPieces, _beforePieces) && (changes.IsEmpty || !now.Samples(part, changes, width, height, _nowPieces)))
                    continue;
                area.Add(before.Bounds(i, width, height, _beforePieces));
            }
            area.Add(now.Bounds(j, width, height, _nowPieces));
        }
        for (var i = 0; i < before.PartCount; i++)
        {
            if (!_matched[i])
                area.Add(before.Bounds(i, width, height, _beforePieces));
        }
        return true;
    }

    private bool IndexParts(DrawRecording recording)
    {
        _beforeParts.Clear();
        if (_matched.Length < recording.PartCount)
            _matched = new bool[Math.Max(recording.PartCount, _matched.Length * 2)];
        Array.Clear(_matched, 0, recording.PartCount);
        for (var i = 0; i < recording.PartCount; i++)
        {
            if (!_beforeParts.TryAdd(recording.Part(i).Owner, i))
                return false;
        }
        return true;
    }
}
