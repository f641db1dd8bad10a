using Floeram.Engine.Rendering;

namespace Floerams.World.Ship;

/// <summary>
/// A ship's look, shared by its model in the world and its portrait in the journal: hull and funnel-band
/// colours, how far the hull reaches (0.5 a small boat, 0.9 the biggest liner) and how many funnels it has.
/// </summary>
public sealed record ShipLook(string id, Color hull, Color band, float length, int funnels);
