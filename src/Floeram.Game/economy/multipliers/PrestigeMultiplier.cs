namespace Floerams.Economy;

public sealed class PrestigeMultiplier : CoefMultiplier { }
