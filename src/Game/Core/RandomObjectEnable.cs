using MosaicKeep.Engine;

namespace MosaicKeep.Game.Core;

/// <summary>Shows one variant, chosen at random, out of several: visual variety in templates.</summary>
public sealed class RandomObjectEnable : Component
{
    internal GameObject[] _objects = [];

    protected override void Awake()
    {
        foreach (var variant in _objects)
            variant.SetActive(false);
        _objects[Random.Range(0, _objects.Length)].SetActive(true);
    }
}
