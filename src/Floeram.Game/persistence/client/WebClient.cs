/*
 * Queue client for WebCaller types; it supplies a WebNetworkManager, created as a component, as
 * its queue manager.
 */
using CorvelFramework;
using CorvelFramework.Client;

namespace Floerams.Persistence.Client;

[Using]
public sealed class WebClient : CorvelQueueClient<WebCaller>
{
    protected override ICorvelQueueNetworkManager LoadQueueNetworkManager() =>
        CreateComponent<WebNetworkManager>(typeof(WebNetworkManager));
}
