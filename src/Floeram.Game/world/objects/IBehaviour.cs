/*
 * Empty marker that gives the road objects' differing behaviours one common type.
 */
namespace Floerams.World.Objects;

public interface IBehaviour { }
