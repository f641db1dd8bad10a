namespace CorvelFramework.Client;

/// <summary>
/// A platform web request as the client sees it: sent once, then polled each frame until done.
/// Everything but <see cref="isDone"/> is valid only once it is true.
/// </summary>
public interface IWebRequest
{
    void Send();
    bool isDone { get; }
    /// <summary>The transport failure (no connection, name resolution, TLS, time-out, oversized body); null when answered.</summary>
    string? error { get; }
    bool hasBodyBuffer { get; }
    string? bodyText { get; }
    long responseCode { get; }
    /// <summary>The raw value of a response header (names match regardless of case); false when absent or repeated.</summary>
    bool TryGetHeader(string name, out string value);
}
