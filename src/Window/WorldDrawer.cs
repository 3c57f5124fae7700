using MosaicKeep.Engine;

namespace MosaicKeep.Window;

/// <summary>
/// Draws renderers of the active scene, in the render world's order, through its first camera. Meshes whose
/// world box is off screen are skipped.
/// </summary>
internal sealed class WorldDrawer
{
    private readonly ShapeBatch _batch;
    private readonly MeshDrawer _meshes;
    private readonly SpriteDrawer _sprites;
    private readonly StripDrawer _strips;
    private readonly TextDrawer _text;

    public WorldDrawer(ShapeBatch batch, TextDrawer text, Engine.Texture particleDisc)
    {
        _batch = batch;
        _meshes = new MeshDrawer(batch);
        _sprites = new SpriteDrawer(batch, particleDisc);
        _strips = new StripDrawer(batch);
        _text = text;
    }

    /// <summary>
    /// Draws the renderers from <paramref name="start"/> up to <paramref name="end"/> of a drawing order; in a
    /// recording each renderer's shapes are its part.
    /// </summary>
    public void Draw(IReadOnlyList<Renderer> renderers, int start, int end, Camera camera)
    {
        var pixelSize = 1f / camera.PixelsPerUnit;
        var view = camera.VisibleArea;
        for (var i = start; i < end; i++)
        {
            _batch.Gpu.BeginPart(renderers[i]);
            switch (renderers[i])
            {
                case MeshRenderer mesh when mesh.WorldBounds.Overlaps(view):
                    _meshes.Draw(mesh, pixelSize);
                    break;
                case SpriteRenderer sprite:
                    _sprites.Draw(sprite);
                    break;
                case LineRenderer line:
                    _strips.Draw(line, pixelSize);
                    break;
                case TrailRenderer trail:
                    _strips.Draw(trail, pixelSize);
                    break;
                case ParticleEffect particles:
                    _sprites.Draw(particles);
                    break;
                case WorldText text:
                    _text.Draw(text);
                    break;
            }
        }
    }
}
