using CorvelFramework;
using CorvelFramework.Client;

namespace Floerams.Client;

[Using]
public sealed class WebClient : CorvelQueueClient<WebCaller>
{
    protected override ICorvelQueueNetworkManager LoadQueueNetworkManager() =>
        CreateComponent<WebNetworkManager>(typeof(WebNetworkManager));
}
