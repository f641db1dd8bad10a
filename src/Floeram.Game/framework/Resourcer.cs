/*
 * Makes CorvelResourcer available as a sealed type marked with Using.
 */
using EngineResources = Floeram.Engine.Assets.Resources;

namespace CorvelFramework;

[Using]
public sealed class Resourcer : CorvelResourcer { }
