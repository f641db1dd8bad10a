namespace Floerams.Gameplay;

/// <summary>An open-water area.</summary>
public interface IWaterTrigger : IBehaviour { }
