namespace Floerams.World.Objects;

/// <summary>Behaves as an iceberg; the turbo ability counts it with its own charge.</summary>
public sealed class SpecialIceberg : Iceberg { }
