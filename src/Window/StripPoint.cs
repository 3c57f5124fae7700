using System.Numerics;

namespace MosaicKeep.Window;

/// <summary>One point of a ribbon to draw: where, how wide on each side, in what colour, and how far along the texture.</summary>
internal readonly record struct StripPoint(Vector2 Position, float HalfWidth, Raylib_cs.Color Color, float U);
