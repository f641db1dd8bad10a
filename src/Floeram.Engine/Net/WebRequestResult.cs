/*
 * Outcome of a web request: timeouts and aborts count as ConnectionError, non-success statuses as
 * ProtocolError.
 */
namespace Floeram.Engine.Net;

public enum WebRequestResult { InProgress, Success, ConnectionError, ProtocolError }
