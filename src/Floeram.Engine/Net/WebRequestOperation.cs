/*
 * Lets a routine wait for a web request, ending when the request is done, successful or not.
 */
using Floeram.Engine.Routines;

namespace Floeram.Engine.Net;

public sealed class WebRequestOperation : AsyncOperation
{
    public EngineWebRequest request { get; }

    internal WebRequestOperation(EngineWebRequest request) => this.request = request;

    public override bool isDone => request.isDone;
}
