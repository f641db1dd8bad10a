namespace Floerams.Gameplay;

public interface IBehaviour { }
