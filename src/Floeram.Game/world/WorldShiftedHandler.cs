/*
 * Serves both shift events, before and after tiles move, with one offset.
 */
using System.Numerics;

namespace Floerams.World;

public delegate void WorldShiftedHandler(Vector3 offset);
