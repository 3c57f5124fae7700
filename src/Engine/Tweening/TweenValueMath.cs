/*
 * Supplies the component-wise arithmetic that lets one generic tweener run on floats, vectors and
 * colours. When a tween starts, Subtract turns its two ends into a change; on each render, an
 * incremental loop uses Scale and Add to shift both ends before Lerp blends them. The
 * implementations hold no per-tween state, so tweens can share one instance per type.
 */
using System.Numerics;

namespace MosaicKeep.Engine;

/// <summary>
/// The arithmetic a <see cref="Tweener{T}"/> needs on its value type. An instance per type, called through the
/// interface with T itself, so tweening a struct never boxes it.
/// </summary>
internal interface ITweenValueMath<T>
{
    T Lerp(T from, T to, float t);

    T Add(T a, T b);

    T Subtract(T a, T b);

    /// <summary>
    /// The tweener passes the loop index as factor: from 10 to 15, loop 2 scales the change 5 to 10
    /// and runs from 20 to 25.
    /// </summary>
    T Scale(T value, float factor);
}

internal sealed class FloatMath : ITweenValueMath<float>
{
    public static readonly FloatMath Instance = new();

    /// <summary>
    /// t is not clamped, so 1.2 between 10 and 20 gives 22. Rounding can miss the end at t = 1,
    /// which the tweener avoids by setting exact ends itself.
    /// </summary>
    public float Lerp(float from, float to, float t) => from + ((to - from) * t);

    public float Add(float a, float b) => a + b;

    public float Subtract(float a, float b) => a - b;

    public float Scale(float value, float factor) => value * factor;
}

internal sealed class Vector2Math : ITweenValueMath<Vector2>
{
    public static readonly Vector2Math Instance = new();

    public Vector2 Lerp(Vector2 from, Vector2 to, float t) => from + ((to - from) * t);

    public Vector2 Add(Vector2 a, Vector2 b) => a + b;

    public Vector2 Subtract(Vector2 a, Vector2 b) => a - b;

    public Vector2 Scale(Vector2 value, float factor) => value * factor;
}

internal sealed class Vector3Math : ITweenValueMath<Vector3>
{
    public static readonly Vector3Math Instance = new();

    public Vector3 Lerp(Vector3 from, Vector3 to, float t) => from + ((to - from) * t);

    public Vector3 Add(Vector3 a, Vector3 b) => a + b;

    public Vector3 Subtract(Vector3 a, Vector3 b) => a - b;

    public Vector3 Scale(Vector3 value, float factor) => value * factor;
}

internal sealed class ColorMath : ITweenValueMath<Color>
{
    public static readonly ColorMath Instance = new();

    public Color Lerp(Color from, Color to, float t) => Color.Lerp(from, to, t);

    /// <summary>
    /// Alpha is summed like the other channels, so an incremental loop shifts opacity too.
    /// </summary>
    public Color Add(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    public Color Subtract(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);

    public Color Scale(Color value, float factor) => new(value.R * factor, value.G * factor, value.B * factor, value.A * factor);
}
