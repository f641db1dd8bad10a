/*
 * Holds a location's id, seed and two ice colours, compared by value.
 */
using Floeram.Engine.Rendering;

namespace Floerams.Templates.World;

public sealed record LocationLook(string id, int seed, Color ice, Color iceShade);
