using CorvelFramework.Client;

namespace Floerams.Client;

public abstract class WebCaller : CorvelQueueCaller { }
