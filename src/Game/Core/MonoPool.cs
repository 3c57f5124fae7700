using MosaicKeep.Engine;

namespace MosaicKeep.Game.Core;

/// <summary>
/// Reuses scene components instead of making and destroying them. Elements announce the end of their use with
/// OnDespawn and go back to the idle queue; the one idle longest is handed out first. Elements are never destroyed
/// by the pool.
/// </summary>
public sealed class MonoPool<T>(Func<T> spawnFunc) where T : Component, IMonoPoolable
{
    private readonly Queue<T> _availableElements = new();
    private readonly List<T> _unavailableElements = [];

    public int ActiveElementsCount => _unavailableElements.Count;

    public int UnactiveElementsCount => _availableElements.Count;

    public int TotalElementsCount => ActiveElementsCount + UnactiveElementsCount;

    /// <summary>An element to use; the caller prepares and shows it.</summary>
    public T Get()
    {
        if (!_availableElements.TryDequeue(out var element))
        {
            element = spawnFunc();
            element.OnDespawn += ReturnHandler;
        }
        _unavailableElements.Add(element);
        return element;
    }

    /// <summary>A copy of the elements handed out, in hand-out order.</summary>
    public T[] GetAllActiveElements() => [.. _unavailableElements];

    private void ReturnHandler(IMonoPoolable poolable)
    {
        if (poolable is not T element)
            return;
        _availableElements.Enqueue(element);
        _unavailableElements.Remove(element);
    }
}
