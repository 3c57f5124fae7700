namespace MosaicKeep.Game.Core;

/// <summary>A pooled element: it raises OnDespawn once at the end of each use, then deactivates itself.</summary>
public interface IMonoPoolable
{
    event Action<IMonoPoolable>? OnDespawn;
}
