/*
 * Tests the web client's request queue and the server-time call built on it. The queue tests use
 * ControlledRequest, which records its sending and finishes only when the test sets isDone, while
 * RoutineRunner advances the enqueued routines step by step. The last two tests send real HTTP
 * requests to a local server and read the results from Reference holders. The shared log shows the
 * order of sends and of finished routines.
 */
using CorvelFramework;
using CorvelFramework.Client;
using Floeram.Engine.Hosting;
using Floeram.Game.Tests.Fixtures.Persistence;
using Floerams.Persistence.Client;

namespace Floeram.Game.Tests.Persistence;

/// <summary>A request whose completion the test decides.</summary>
internal sealed class ControlledRequest(string name, List<string> log) : IWebRequest
{
    public bool sent;
    /// <summary>
    /// Sending does not complete the request: isDone stays as the test set it, so a request can be
    /// held in flight for as long as a test needs.
    /// </summary>
    public void Send() { sent = true; log.Add("send " + name); }
    public bool isDone { get; set; }
    public string? error => null;
    public bool hasBodyBuffer => true;
    public string? bodyText => "body";
    public long responseCode => 200;
    public bool TryGetHeader(string header, out string value) { value = ""; return false; }
}

public class WebClientTests : IDisposable
{
    // The HTTP requests run as the engine's background work.
    readonly TestHost host = new();
    readonly ComponentTreeFixture framework = new(typeof(WebClientLayer), typeof(WebClient), typeof(WebNetworkManager), typeof(GameTimeCaller));
    readonly List<string> log = new();

    public void Dispose()
    {
        framework.Dispose();
        host.Dispose();
    }

    GameTimeCaller caller => framework.Client<WebClient>().GetCaller<GameTimeCaller>();

    [Fact]
    public void RequestsEnqueuedInOneFrameAreSentOneAtATimeInOrder()
    {
        var runner = new RoutineRunner();
        var requests = new[] { "a", "b", "c" }.Select(n => new ControlledRequest(n, log)).ToArray();
        // Each routine is wrapped so that its end is logged too; indexing "abc" gives the matching
        // letter, so the second request logs "end b".
        foreach (var (request, i) in requests.Select((r, i) => (r, i)))
            runner.Start(Logged(caller.EnqueueRequest(request), "end " + "abc"[i]));

        for (int i = 0; i < requests.Length; i++)
        {
            // Two steps leave room for the finished request to be noticed and the next one to be
            // sent. With i = 1, a is done and b is sent, so the count is 2 while c still waits.
            runner.Step();
            runner.Step();
            Assert.Equal(i + 1, requests.Count(r => r.sent)); // the next waits until this one is done
            requests[i].isDone = true;
        }
        runner.RunToEnd();
        Assert.Equal(["send a", "end a", "send b", "end b", "send c", "end c"], log);
    }

    [Fact]
    public void AfterTheQueueDrainsANewRequestIsSentAtOnce()
    {
        var runner = new RoutineRunner();
        // Done from the start, so the routine can run to its end without the test stepping in.
        var first = new ControlledRequest("a", log) { isDone = true };
        runner.Start(caller.EnqueueRequest(first));
        runner.RunToEnd();
        var second = new ControlledRequest("b", log);
        runner.Start(caller.EnqueueRequest(second));
        // No step is run after Start, so the send has to happen within Start itself.
        Assert.True(second.sent);
    }

    [Fact]
    public void RequestsCancelledWhileWaitingAreNeverSentAndALateFinishWakesNoOne()
    {
        var runner = new RoutineRunner();
        var manager = framework.Client<WebClient>().GetNetworkManager<WebNetworkManager>();
        var (a, b) = (new ControlledRequest("a", log), new ControlledRequest("b", log));
        runner.Start(caller.EnqueueRequest(a));
        runner.Start(Logged(caller.EnqueueRequest(b), "end b"));
        // At this point a is sent but unfinished and b is waiting. After the reset b's routine
        // still ends, which the log shows, but without a send.
        manager.Reset();
        runner.Step();
        Assert.Contains("end b", log);
        Assert.False(b.sent);

        var c = new ControlledRequest("c", log);
        runner.Start(caller.EnqueueRequest(c)); // idle after the reset: sent at once
        var d = new ControlledRequest("d", log);
        runner.Start(caller.EnqueueRequest(d));
        // Only the end of c may release d. If a's late finish were taken for the current
        // request's, d would be sent while c is still in flight.
        a.isDone = true; // the cancelled request finishes while c is being sent
        runner.Step();
        runner.Step();
        Assert.False(d.sent);
        c.isDone = true;
        // The callback finishes d only once it has been sent; without it nothing would complete d
        // and the run could not end.
        runner.RunToEnd(() => d.isDone = d.sent);
        // Only b was wrapped in Logged, so the other requests leave no end line.
        Assert.Equal(["send a", "end b", "send c", "send d"], log);
    }

    [Fact]
    public void TimeRequestsThroughTheQueueReachTheServerOneAtATime()
    {
        using var server = new LocalHttpServer(_ => (System.Text.Encoding.ASCII.GetBytes(LocalHttpServer.Response(
            "200 OK", "Date: Tue, 17 Dec 2024 16:59:12 GMT\r\n", "ok")), TimeSpan.FromMilliseconds(30)));
        // Swaps the request factory so that the caller asks the local server for the time.
        caller.createRequest = () => new HttpGetRequest(server.url, GameTimeCaller.BREAK_TIME_DEFAULT);
        var runner = new RoutineRunner();
        var results = Enumerable.Range(0, 3).Select(_ => (ok: new Reference<bool>(), error: new Reference<string>(), today: new Reference<DateTime>())).ToList();
        foreach (var r in results) runner.Start(caller.RequestTimeNow(r.ok, r.error, r.today));
        runner.RunToEnd(host.context);

        Assert.All(results, r => Assert.True(r.ok.value, r.error.value));
        // The expected value is the Date header sent above. DateTime equality compares ticks and
        // ignores Kind, so this pins the clock reading alone.
        Assert.All(results, r => Assert.Equal(new DateTime(2024, 12, 17, 16, 59, 12, DateTimeKind.Utc), r.today.value));
        Assert.Equal(3, server.paths.Count);
        Assert.Equal(1, server.maxConcurrent);
    }

    [Fact]
    public void FailureLeavesSuccessFalseAndTodayUntouched()
    {
        // The status is 200 but no Date header is given, so the failure comes from the missing
        // date and not from the response code.
        using var server = new LocalHttpServer(LocalHttpServer.Response("200 OK", "", "no date here"));
        caller.createRequest = () => new HttpGetRequest(server.url, GameTimeCaller.BREAK_TIME_DEFAULT);
        // A starting value other than default(DateTime) makes both an overwrite and a reset to the
        // default visible.
        var (ok, error, today) = (new Reference<bool>(), new Reference<string>(), new Reference<DateTime> { value = new DateTime(2000, 1, 1) });
        RoutineRunner.Run(caller.RequestTimeNow(ok, error, today), host.context);
        Assert.False(ok.value);
        Assert.StartsWith(GameTimeCaller.ERROR_PREFIX, error.value);
        Assert.Equal(new DateTime(2000, 1, 1), today.value);
    }

    /// <summary>
    /// Yields the inner routine first, so the line is added only after the runner has driven that
    /// routine to its end.
    /// </summary>
    System.Collections.IEnumerator Logged(System.Collections.IEnumerator routine, string line)
    {
        yield return routine;
        log.Add(line);
    }
}
