using CorvelFramework;

namespace Floerams;

/// <summary>Base of the game's services.</summary>
public abstract class Service : CorvelComponent { }
