/*
 * Pairs a web request with the state its queue coroutine polls while waiting.
 */
namespace CorvelFramework.Client;

public sealed class CorvelRequestTask
{
    public CorvelRequestTask(IWebRequest webRequest) => this.webRequest = webRequest;

    public CorvelRequestState state { get; set; } = CorvelRequestState.PENDING;
    public IWebRequest webRequest { get; }
}
