namespace Floerams.World.Objects;

/// <summary>A solid obstacle: ramming it slows the ship and shakes the camera.</summary>
public interface IRigidBehaviour : IBehaviour { }
