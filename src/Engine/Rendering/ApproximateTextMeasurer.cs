using System.Numerics;

namespace MosaicKeep.Engine;

/// <summary>Text metrics without a font, for headless runs: close to a sans-serif face's average advance.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public Vector2 Measure(string text, float fontSize, bool bold) =>
        new(text.Length * fontSize * (bold ? 0.62f : 0.56f), fontSize * 1.2f);
}
