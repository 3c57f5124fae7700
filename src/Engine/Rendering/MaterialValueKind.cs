namespace MosaicKeep.Engine;

/// <summary>What a material parameter holds; reading a parameter as another kind finds nothing.</summary>
public enum MaterialValueKind
{
    Color,
    Float,
    Texture,
    Vector,
}
