using System.Numerics;

namespace MosaicKeep.Engine;

/// <summary>Measures a single line of text; the window installs one that knows the real font.</summary>
public interface ITextMeasurer
{
    /// <summary>Width and height of one line, in the same units as the font size.</summary>
    Vector2 Measure(string text, float fontSize, bool bold);
}
