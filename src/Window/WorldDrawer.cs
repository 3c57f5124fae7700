using MosaicKeep.Engine;

namespace MosaicKeep.Window;

/// <summary>
/// Draws the active scene's renderers through its first camera, in the render world's order. Meshes whose
/// world box is off screen are skipped.
/// </summary>
internal sealed class WorldDrawer
{
    private readonly MeshDrawer _meshes;
    private readonly SpriteDrawer _sprites;
    private readonly StripDrawer _strips;
    private readonly TextDrawer _text;

    public WorldDrawer(ShapeBatch batch, TextDrawer text, Engine.Texture particleDisc)
    {
        _meshes = new MeshDrawer(batch);
        _sprites = new SpriteDrawer(batch, particleDisc);
        _strips = new StripDrawer(batch);
        _text = text;
    }

    public void Draw(RenderWorld world, Camera camera)
    {
        var pixelSize = 1f / camera.PixelsPerUnit;
        var view = camera.VisibleArea;
        var renderers = world.CollectDrawOrder();
        for (var i = 0; i < renderers.Count; i++)
        {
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
