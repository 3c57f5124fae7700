namespace MosaicKeep.Tools.FieldGeneration;

/// <summary>Two cells that were listed as neighbours across a border too narrow to pass, and that border's length.</summary>
internal sealed record DroppedPair(string First, string Second, double Border);
