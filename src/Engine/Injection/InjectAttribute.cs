namespace MosaicKeep.Engine;

/// <summary>Marks a field or property that the scene's service container fills before the creation step.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class InjectAttribute : Attribute;
