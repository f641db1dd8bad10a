namespace Floerams.Economy;

public sealed class LocationMultiplier : CoefMultiplier { }
