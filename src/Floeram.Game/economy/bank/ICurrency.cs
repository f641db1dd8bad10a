namespace Floerams.Economy;

public interface ICurrency { }
