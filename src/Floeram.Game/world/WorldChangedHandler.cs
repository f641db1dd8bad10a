/*
 * Tells listeners the start position once SetupWorld has started the location.
 */
using System.Numerics;

namespace Floerams.World;

public delegate void WorldChangedHandler(Vector3 newPosition);
