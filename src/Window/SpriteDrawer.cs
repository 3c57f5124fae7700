/*
 * Both overloads turn their source into quads in the shared batch, choosing the picture before
 * adding any quad because the batch maps texture coordinates through its current picture. Sprite
 * corners are built around the pivot and then transformed to world space, while particle boxes are
 * used as the effect returns them.
 */
using System.Numerics;
using MosaicKeep.Engine;

namespace MosaicKeep.Window;

/// <summary>Draws sprites and particles as textured quads.</summary>
internal sealed class SpriteDrawer(ShapeBatch batch, Engine.Texture particleDisc)
{
    public void Draw(SpriteRenderer renderer)
    {
        if (renderer.Sprite is not { } sprite)
            return;
        var size = sprite.Size;
        // Puts the pivot at the local origin: width 4 with pivot 0.25 spans -1 to 3.
        var min = -sprite.Pivot * size;
        var max = min + size;
        var (u0, u1) = renderer.FlipX ? (1f, 0f) : (0f, 1f);
        var (top, bottom) = renderer.FlipY ? (1f, 0f) : (0f, 1f);
        // Mirrors the box about the pivot, so -1 to 3 becomes -3 to 1; the swapped u above mirrors
        // the picture inside it. Both are needed when the pivot is off centre.
        if (renderer.FlipX)
            (min.X, max.X) = (-max.X, -min.X);
        if (renderer.FlipY)
            (min.Y, max.Y) = (-max.Y, -min.Y);
        var toWorld = renderer.Transform.LocalToWorld;
        batch.UsePicture(sprite.Texture);
        batch.TexturedQuad(
            Vector2.Transform(min, toWorld), Vector2.Transform(new Vector2(max.X, min.Y), toWorld),
            Vector2.Transform(max, toWorld), Vector2.Transform(new Vector2(min.X, max.Y), toWorld),
            new Vector2(u0, bottom), new Vector2(u1, bottom), new Vector2(u1, top), new Vector2(u0, top),
            ColorBytes.From(renderer.Color));
    }

    public void Draw(ParticleEffect effect)
    {
        var particles = effect.Particles;
        if (particles.IsEmpty)
            return;
        var texture = effect.Sprite?.Texture ?? particleDisc;
        // Width over height, 2 for a 2 by 1 sprite; the floor prevents division by a zero height.
        var aspect = effect.Sprite is { } sprite ? sprite.Size.X / MathF.Max(sprite.Size.Y, 1e-6f) : 1f;
        batch.UsePicture(texture);
        foreach (ref readonly var particle in particles)
        {
            if (!effect.TryDrawnBox(particle, aspect, out var box, out var share))
                continue;
            var (min, max) = (box.Min, box.Max);
            // The picture's rows run top down, the world's y up.
            var (u0, u1, bottom, top) = (share.Min.X, share.Max.X, 1f - share.Min.Y, 1f - share.Max.Y);
            batch.TexturedQuad(
                min, new Vector2(max.X, min.Y), max, new Vector2(min.X, max.Y),
                new Vector2(u0, bottom), new Vector2(u1, bottom), new Vector2(u1, top), new Vector2(u0, top),
                ColorBytes.From(effect.ColorOf(particle)));
        }
    }
}
