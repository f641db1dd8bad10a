using CorvelFramework;

namespace Floerams;

/// <summary>The game's main configuration ("CorvelMainConfig").</summary>
public sealed class ProjectConfig : CorvelStandardConfig { }
