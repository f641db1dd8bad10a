namespace Floerams.World.Income;

/// <summary>Icebergs, special ones included (the class and its subclasses pay).</summary>
public interface IIcebergIncomeSource { }
