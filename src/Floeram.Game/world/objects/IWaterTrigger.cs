namespace Floerams.World.Objects;

/// <summary>An open-water area.</summary>
public interface IWaterTrigger : IBehaviour { }
