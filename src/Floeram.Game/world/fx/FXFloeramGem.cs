namespace Floerams.World.FX;

/// <summary>A gem of the ship's bursts.</summary>
public sealed class FXFloeramGem : FXFloeramCurrency { }
