using System.Numerics;

namespace MosaicKeep.Engine;

/// <summary>
/// A named look shared by many renderers: default parameter values by id. A renderer's overrides for a slot
/// win over these; a parameter that neither sets falls back to the default the drawing rule names (see
/// docs/engine.md, drawing). Changing a material changes every renderer that uses it.
/// </summary>
public sealed class Material(string name)
{
    public string Name { get; } = name;

    /// <summary>The defaults themselves; the setters below write here.</summary>
    public MaterialOverrides Defaults { get; } = new();

    public Material SetColor(int property, Color value)
    {
        Defaults.SetColor(property, value);
        return this;
    }

    public Material SetFloat(int property, float value)
    {
        Defaults.SetFloat(property, value);
        return this;
    }

    public Material SetVector(int property, Vector4 value)
    {
        Defaults.SetVector(property, value);
        return this;
    }

    public Material SetTexture(int property, Texture? value)
    {
        Defaults.SetTexture(property, value);
        return this;
    }

    public Color GetColor(int property, Color fallback) => Defaults.GetColor(property, fallback);

    public float GetFloat(int property, float fallback) => Defaults.GetFloat(property, fallback);

    public Vector4 GetVector(int property, Vector4 fallback) => Defaults.GetVector(property, fallback);

    public Texture? GetTexture(int property, Texture? fallback) => Defaults.GetTexture(property, fallback);

    public override string ToString() => Name;
}
