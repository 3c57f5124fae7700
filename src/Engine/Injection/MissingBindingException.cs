namespace MosaicKeep.Engine;

/// <summary>A component asked the service container for a type that nothing binds.</summary>
public sealed class MissingBindingException(Type requested, string requester)
    : Exception($"No binding for {requested.Name}, asked for by {requester}")
{
    public Type Requested { get; } = requested;

    public string Requester { get; } = requester;
}
