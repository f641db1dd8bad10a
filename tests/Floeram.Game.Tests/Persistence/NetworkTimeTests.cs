/*
 * Checks how an HTTP request and its judge turn a server's Date header into a UTC date or an error
 * text. The networked tests start a LocalHttpServer with a chosen raw response and hand its url to
 * Ask. Ask steps a TestHost until the request is done and only then passes it to
 * GameTimeCaller.Judge, so time-outs, broken transport and bad headers all come back as the same
 * tuple of ok, error and date. The last test calls HttpDate.TryParse directly and needs no server.
 */
using System.Globalization;
using CorvelFramework;
using CorvelFramework.Client;
using Floeram.Engine.Hosting;
using Floerams.Persistence.Client;

namespace Floeram.Game.Tests.Persistence;

public class NetworkTimeTests
{
    const string ValidDate = "Tue, 17 Dec 2024 16:59:12 GMT";
    /// <summary>
    /// The same instant as ValidDate, so the two must be changed together.
    /// </summary>
    static readonly DateTime ValidUtc = new(2024, 12, 17, 16, 59, 12, DateTimeKind.Utc);

    /// <summary>
    /// Runs one request to its end and returns the verdict. The defaults suit the ordinary cases;
    /// the time-out and body cap tests each override one of them.
    /// </summary>
    static (bool ok, string? error, DateTime today) Ask(string url, double timeout = 2, int maxBody = HttpGetRequest.MAX_BODY_BYTES)
    {
        using var host = new TestHost();
        var request = new HttpGetRequest(url, timeout, maxBody);
        request.Send();
        // The host waits for the request, which its own time-out bounds, before the frame.
        host.StepUntil(() => request.isDone, 1, "the request");
        // Judge reports through these holders, and new ones for each call keep one verdict from
        // leaking into the next.
        var (ok, error, today) = (new Reference<bool>(), new Reference<string>(), new Reference<DateTime>());
        GameTimeCaller.Judge(request, ok, error, today);
        return (ok.value, error.value, today.value);
    }

    /// <summary>
    /// The status does not decide the outcome: a 404 or 500 still carries a usable clock. The
    /// header name is matched in any letter case.
    /// </summary>
    [Theory]
    [InlineData("200 OK", "Date: " + ValidDate)]
    [InlineData("404 Not Found", "Date: " + ValidDate)]
    [InlineData("500 Internal Server Error", "date: " + ValidDate)]
    [InlineData("200 OK", "DATE: " + ValidDate)]
    public void AnyStatusWithABodyAndAValidDateIsSuccess(string status, string header)
    {
        using var server = new LocalHttpServer(LocalHttpServer.Response(status, header + "\r\n", "<html>hi</html>"));
        var (ok, error, today) = Ask(server.url);
        Assert.True(ok, error);
        Assert.Equal(ValidUtc, today);
        // DateTime equality compares ticks only, so the kind needs its own check.
        Assert.Equal(DateTimeKind.Utc, today.Kind);
    }

    /// <summary>
    /// The status and the body are good in each row, which leaves the Date header as the only
    /// reason to fail.
    /// </summary>
    [Theory]
    [InlineData("Date: Tue, 17 Dec 24 16:59:12 GMT\r\n")]      // two-digit year
    [InlineData("Date: Tue, 17 Dec 2024 16:59:12 +0000\r\n")]  // numeric offset
    [InlineData("Date: Mon, 17 Dec 2024 16:59:12 GMT\r\n")]    // weekday does not match
    [InlineData("Date: Tue, 7 Dec 2024 16:59:12 GMT\r\n")]     // one-digit day
    [InlineData("Date: Tuesday, 17-Dec-24 16:59:12 GMT\r\n")]  // obsolete form
    [InlineData("Date: garbage\r\n")]
    [InlineData("")]                                           // no header
    [InlineData("Date: " + ValidDate + "\r\nDate: " + ValidDate + "\r\n")] // repeated
    public void MissingOrMalformedDateIsAFailure(string headers)
    {
        using var server = new LocalHttpServer(LocalHttpServer.Response("200 OK", headers, "body"));
        var (ok, error, today) = Ask(server.url);
        Assert.False(ok);
        Assert.StartsWith(GameTimeCaller.ERROR_PREFIX, error);
        Assert.Equal(default, today);
    }

    /// <summary>
    /// The date is valid here, so the empty body alone causes the failure, and the whole message is
    /// pinned.
    /// </summary>
    [Fact]
    public void EmptyBodyIsAFailureEvenWithAValidDate()
    {
        using var server = new LocalHttpServer(LocalHttpServer.Response("200 OK", "Date: " + ValidDate + "\r\n", ""));
        var (ok, error, _) = Ask(server.url);
        Assert.False(ok);
        Assert.Equal("Downloading time stopped: Downloaded string is empty or NULL", error);
    }

    [Fact]
    public void SlowServerTimesOut()
    {
        // The answer is held for 30 seconds against a client limit of 0.2. Disposing the server
        // cancels that delay, so the test does not sit it out.
        using var server = new LocalHttpServer(LocalHttpServer.Response("200 OK", "Date: " + ValidDate + "\r\n", "late"),
            TimeSpan.FromSeconds(30));
        var (ok, error, _) = Ask(server.url, timeout: 0.2);
        Assert.False(ok);
        Assert.StartsWith("Downloading time stopped: Request timed out", error);
    }

    [Fact]
    public void GarbageAnswerIsATransportFailure()
    {
        // The bytes arrive, but they do not begin with an HTTP status line.
        using var server = new LocalHttpServer("\u0001\u0002 this is not http\r\n\r\n");
        var (ok, error, _) = Ask(server.url);
        Assert.False(ok);
        Assert.StartsWith(GameTimeCaller.ERROR_PREFIX, error);
    }

    [Fact]
    public void RefusedConnectionIsATransportFailure()
    {
        string url;
        // The url must be read while the listener is up, because the port is picked by the system
        // at start.
        using (var server = new LocalHttpServer("")) url = server.url; // port now closed
        var (ok, error, _) = Ask(url);
        Assert.False(ok);
        Assert.StartsWith(GameTimeCaller.ERROR_PREFIX, error);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void BodyOverTheCapIsAFailure(bool announcedLength)
    {
        // 5000 bytes against a cap of 4096. With Content-Length the excess is known from the
        // header; without it the body ends when the connection closes, so the excess shows only
        // while reading.
        var body = new string('x', 5000);
        var raw = announcedLength
            ? LocalHttpServer.Response("200 OK", "Date: " + ValidDate + "\r\n", body)
            : "HTTP/1.1 200 OK\r\nDate: " + ValidDate + "\r\nConnection: close\r\n\r\n" + body;
        using var server = new LocalHttpServer(raw);
        var (ok, error, _) = Ask(server.url, maxBody: 4096);
        Assert.False(ok);
        Assert.Contains("larger than 4096 bytes", error);
    }

    [Fact]
    public void HeaderParserIsCultureInvariant()
    {
        var saved = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // Russian has its own day and month names, so a parser that used the current culture
            // would not recognise "Tue" and "Dec".
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("ru-RU");
            Assert.True(HttpDate.TryParse(ValidDate, out var utc));
            Assert.Equal(ValidUtc, utc);
        }
        finally { System.Globalization.CultureInfo.CurrentCulture = saved; }
    }
}
