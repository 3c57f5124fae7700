/*
 * Translates vectors component by component, body kinds by a switch, and angles between the
 * degrees of transforms and the radians of Aether bodies.
 */
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace MosaicKeep.Engine;

/// <summary>The one place where the engine's vectors and Aether's meet; both are in world units.</summary>
internal static class AetherConversions
{
    public static AetherVector2 ToAether(this System.Numerics.Vector2 value) => new(value.X, value.Y);

    public static System.Numerics.Vector2 ToNumerics(this AetherVector2 value) => new(value.X, value.Y);

    /// <summary>
    /// Dynamic is the fallback arm, so a value outside the enum also gives a dynamic body instead
    /// of throwing.
    /// </summary>
    public static BodyType ToAether(this BodyKind kind) => kind switch
    {
        BodyKind.Static => BodyType.Static,
        BodyKind.Kinematic => BodyType.Kinematic,
        _ => BodyType.Dynamic,
    };

    public static float ToRadians(float degrees) => degrees * (MathF.PI / 180f);

    public static float ToDegrees(float radians) => radians * (180f / MathF.PI);
}
