/*
 * Common base type that WebClient names as its kind of caller.
 */
using CorvelFramework.Client;

namespace Floerams.Persistence.Client;

public abstract class WebCaller : CorvelQueueCaller { }
