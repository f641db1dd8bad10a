namespace Floerams.World.Income;

/// <summary>The SOS place; only the class that declares it pays, not classes derived from it.</summary>
public interface ISosShipIncomeSource { }
