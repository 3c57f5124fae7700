using System.Numerics;
using MosaicKeep.Engine;

namespace MosaicKeep.Window;

/// <summary>Measures text with the real font's advances: the width of the line and the line's height, for an em size.</summary>
internal sealed class FontTextMeasurer(FontSet fonts) : ITextMeasurer
{
    public Vector2 Measure(string text, float fontSize, bool bold)
    {
        var face = fonts.Face(bold);
        return new Vector2(face.MeasureWidth(text, fontSize), face.LineHeight(fontSize));
    }
}
