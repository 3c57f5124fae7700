namespace MosaicKeep.Engine.Tests.Physics;

/// <summary>Writes every trigger contact its object is told about as "object: other shape's object".</summary>
internal sealed class TriggerProbe : Component
{
    public List<string> Journal { get; set; } = [];

    public Action? OnEnter { get; set; }

    protected internal override void OnTriggerEnter(Component otherShape)
    {
        Journal.Add($"{Name}: {otherShape.Name}");
        OnEnter?.Invoke();
    }
}
