/*
 * Builds value tweens from a getter and a setter that close over the transform, so a running tween
 * reads and writes the live object. Each call finds the runner through the transform's scene,
 * which adds the new tween to its list at once, and then ties the tween to the GameObject. The
 * tween gets its first time in a later frame, so the caller can still chain a delay or loops.
 */
using System.Numerics;

namespace MosaicKeep.Engine;

/// <summary>
/// Tweens of a transform, made on its scene's tween runner with the transform's object as their target, so they
/// end when the object is destroyed.
/// </summary>
public static class TransformTweens
{
    public static Tweener<Vector3> TweenPosition(this Transform transform, Vector3 to, float duration) =>
        OnObject(transform, RunnerOf(transform).Vector3(() => transform.Position, value => transform.Position = value, to, duration));

    public static Tweener<Vector3> TweenLocalPosition(this Transform transform, Vector3 to, float duration) =>
        OnObject(transform, RunnerOf(transform).Vector3(() => transform.LocalPosition, value => transform.LocalPosition = value, to, duration));

    /// <summary>
    /// Each write reads the current local position again and replaces only X, so a tween of Y can
    /// run beside it: at (2, 5, 0), a value of 3 writes (3, 5, 0).
    /// </summary>
    public static Tweener<float> TweenLocalPositionX(this Transform transform, float to, float duration) =>
        OnObject(transform, RunnerOf(transform).Float(
            () => transform.LocalPosition.X,
            x => transform.LocalPosition = transform.LocalPosition with { X = x },
            to,
            duration));

    public static Tweener<float> TweenLocalPositionY(this Transform transform, float to, float duration) =>
        OnObject(transform, RunnerOf(transform).Float(
            () => transform.LocalPosition.Y,
            y => transform.LocalPosition = transform.LocalPosition with { Y = y },
            to,
            duration));

    /// <summary>Tweens the local scale.</summary>
    public static Tweener<Vector3> TweenScale(this Transform transform, Vector3 to, float duration) =>
        OnObject(transform, RunnerOf(transform).Vector3(() => transform.LocalScale, value => transform.LocalScale = value, to, duration));

    /// <summary>Tweens the local scale to the same factor on every axis.</summary>
    public static Tweener<Vector3> TweenScale(this Transform transform, float uniform, float duration) =>
        transform.TweenScale(new Vector3(uniform), duration);

    /// <summary>Tweens the world rotation about z, in degrees.</summary>
    public static Tweener<float> TweenRotation(this Transform transform, float zDegrees, float duration, RotateMode mode = RotateMode.FastBeyond360)
    {
        // Looked up before the runner makes the tween, so an exception here leaves no tween behind
        // in the runner's list.
        var endRule = RotationEnd.For(mode);
        return OnObject(transform, RunnerOf(transform)
            .Float(() => transform.Rotation, value => transform.Rotation = value, zDegrees, duration)
            .WithEndRule(endRule));
    }

    /// <summary>Tweens the rotation about z relative to the parent, in degrees.</summary>
    public static Tweener<float> TweenLocalRotation(this Transform transform, float zDegrees, float duration, RotateMode mode = RotateMode.FastBeyond360)
    {
        var endRule = RotationEnd.For(mode);
        return OnObject(transform, RunnerOf(transform)
            .Float(() => transform.LocalRotation, value => transform.LocalRotation = value, zDegrees, duration)
            .WithEndRule(endRule));
    }

    /// <summary>
    /// The runner is chosen once, at the call: a tween stays on it even if the transform's scene
    /// changes later.
    /// </summary>
    private static TweenRunner RunnerOf(Transform transform)
    {
        // An extension method can be called on null, and this check runs before anything reads the
        // transform.
        ArgumentNullException.ThrowIfNull(transform);
        return transform.Scene?.Tweens
            ?? throw new InvalidOperationException($"'{transform.Name}' is not in a scene, so there is no tween runner to tween it on");
    }

    private static Tweener<T> OnObject<T>(Transform transform, Tweener<T> tween) where T : struct
    {
        // The runner checks the target before each step, so the setter is not called once the
        // object is destroyed, and neither OnComplete nor OnKill runs. SetTarget returns the base
        // Tween, hence the separate return of the typed one.
        tween.SetTarget(transform.GameObject);
        return tween;
    }
}
