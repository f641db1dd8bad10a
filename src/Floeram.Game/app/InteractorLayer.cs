/*
 * Gives the framework's interactor layer a concrete, [Using]-marked class that the component table
 * can list; all behaviour is inherited from CorvelInteractorLayer.
 */
using CorvelFramework;

namespace Floerams;

[Using]
public sealed class InteractorLayer : CorvelInteractorLayer { }
