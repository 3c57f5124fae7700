using MosaicKeep.Engine;

namespace MosaicKeep.Game.UI.Menu;

/// <summary>
/// Shows a cue while a scroll view holds more below what it shows: where the collection's view ends between two
/// rows of cards, nothing else tells the player that it scrolls.
/// </summary>
public sealed class ScrollMoreCue : Component
{
    /// <summary>Less than this much left below (reference pixels) counts as the end, and less than this to scroll as none: an elastic view settles on its ends.</summary>
    private const float EndTolerance = 1f;

    internal ScrollView _scroll = null!;
    internal GameObject _cue = null!;

    protected override void LateUpdate()
    {
        var moreBelow = _scroll.MaxScrollOffset > EndTolerance && _scroll.ScrollOffset < _scroll.MaxScrollOffset - EndTolerance;
        if (_cue.ActiveSelf != moreBelow)
            _cue.SetActive(moreBelow);
    }
}
