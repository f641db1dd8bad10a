/*
 * Carries a location's settings into LocationTemplate.Build, which copies the seed to randomSeed.
 */
using Floeram.Engine.Rendering;

namespace Floerams.World.Locations;

public sealed record LocationLook(string id, int seed, Color ice, Color iceShade);
