/*
 * Adds no behaviour to CoefMultiplier; the separate type tells this multiplier apart.
 */
namespace Floerams.Economy.Multipliers;

public sealed class FloeramLevelMultiplier : CoefMultiplier { }
