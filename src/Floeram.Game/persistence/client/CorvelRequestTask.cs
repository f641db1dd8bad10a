/*
 * Pairs one web request, fixed at construction, with a state that starts as PENDING and can be
 * changed from outside.
 */
namespace CorvelFramework.Client;

public enum CorvelRequestState
{
    PENDING = 0,
    PROCESSING = 1,
    CANCELED = 2,
    FINISHED = 3,
}

public sealed class CorvelRequestTask
{
    public CorvelRequestTask(IWebRequest webRequest) => this.webRequest = webRequest;

    public CorvelRequestState state { get; set; } = CorvelRequestState.PENDING;
    public IWebRequest webRequest { get; }
}
