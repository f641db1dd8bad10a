/*
 * Hands listeners the fixed step before UpdateWorld checks for a shift.
 */
namespace Floerams.World;

public delegate void WorldUpdateHandler(float fixedDeltaTime);
