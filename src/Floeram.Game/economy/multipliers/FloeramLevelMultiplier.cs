namespace Floerams.Economy;

public sealed class FloeramLevelMultiplier : CoefMultiplier { }
