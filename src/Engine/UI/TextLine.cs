using System.Numerics;

namespace MosaicKeep.Engine;

/// <summary>One laid-out line of a text widget: its text, its width, and the top-left of its box in the widget's local units (y up).</summary>
public readonly record struct TextLine(string Text, float Width, Vector2 TopLeft);
