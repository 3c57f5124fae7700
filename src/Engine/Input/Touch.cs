using System.Numerics;

namespace MosaicKeep.Engine;

/// <summary>A finger on the screen in this frame. Positions are screen pixels, origin bottom-left, y up.</summary>
public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position);
