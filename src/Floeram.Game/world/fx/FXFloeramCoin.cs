namespace Floerams.World.FX;

/// <summary>A coin of the ship's bursts.</summary>
public sealed class FXFloeramCoin : FXFloeramCurrency { }
