/*
 * Checks the engine's platform side against local substitutes, and its web requests against a real
 * socket on the loopback address. PlatformTests gives its host a fixed clock, time zone, language
 * and device and a recording audio backend, so results do not depend on the machine. Input and ad
 * results are fed or requested first and become visible only after host.Step, so many tests check
 * both before and after a frame. WebRequestTests starts a one-answer server task and then steps
 * the host until the request is done.
 */
using System.Collections;
using System.Net;
using System.Net.Sockets;
using System.Numerics;
using System.Text;
using Floeram.Engine.Audio;
using Floeram.Engine.Assets;
using Floeram.Engine.Input;
using Floeram.Engine.Net;
using Floeram.Engine.Platform;
using Floeram.Engine.Scene;
using Floeram.Engine.Hosting;

namespace Floeram.Engine.Tests;

public class PlatformTests : IDisposable
{
    private readonly TestHost host = new(new EngineOptions
    {
        localPlatform = new LocalPlatformOptions
        {
            utcNow = () => new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc),
            timeZone = TimeZoneInfo.CreateCustomTimeZone("plus2", TimeSpan.FromHours(2), "plus2", "plus2"),
            elapsedRealtimeMillis = () => 123_456_789_000L,
            systemLanguage = SystemLanguage.Russian,
            deviceModel = "TestPhone",
        },
        audio = new RecordingAudioBackend(),
    });

    public void Dispose() => host.Dispose();

    private IPlatformServices platform => host.context.platform;

    [Fact]
    public void InjectedClocksAndDeviceFactsAreReported()
    {
        // 03:04:05 UTC in a zone two hours ahead is 05:04:05. DateTime equality ignores Kind,
        // which is why UtcNow's Kind has its own check.
        Assert.Equal(new DateTime(2026, 1, 2, 5, 4, 5), platform.Now);
        Assert.Equal(DateTimeKind.Utc, platform.UtcNow.Kind);
        Assert.Equal(123_456_789_000L, platform.ElapsedRealtimeMillis());
        Assert.Equal((SystemLanguage.Russian, "TestPhone"), (platform.systemLanguage, platform.deviceModel));
    }

    // The stand-in keeps the newest events in a ring whose oldest record makes room in place: the records
    // read in arrival order, each with its own event's values, whatever the caller did with its buffers
    // after the call (the game reuses them) and however often the ring went round.
    [Theory]
    [InlineData(3, 2)]
    [InlineData(3, 3)]
    [InlineData(3, 8)]
    [InlineData(1, 4)]
    public void AnalyticsKeepTheNewestEventsInOrderEachWithItsOwnValues(int capacity, int events)
    {
        // Capacity counts records, and each event makes three: typed, valueMap and textMap. With
        // capacity 3 and 8 events, 24 records are written and only those of e7 remain; with
        // capacity 1 and 4 events, only "textMap e3 none" does.
        var backend = new LocalAnalyticsBackend { capacity = capacity };
        var parameters = new List<AnalyticsParameter>();
        var values = new Dictionary<string, object>();
        var texts = new Dictionary<string, string>();
        for (int i = 0; i < events; i++)
        {
            parameters.Clear();
            values.Clear();
            texts.Clear();
            parameters.Add(AnalyticsParameter.Of("n", i));
            values["n"] = i;
            texts["n"] = "t" + i;
            ((ITypedAnalyticsBackend)backend).LogEvent("e" + i, parameters);
            ((IValueMapAnalyticsBackend)backend).LogEvent("e" + i, values);
            ((ITextMapAnalyticsBackend)backend).LogEvent("e" + i, i % 2 == 0 ? texts : null);
        }
        // Changes the buffers once more after the last call, so a record that merely pointed at
        // them would now read as empty or "changed".
        parameters.Clear();
        values.Clear();
        texts["n"] = "changed";

        var expected = Enumerable.Range(0, events).SelectMany(i => new[]
        {
            $"typed e{i} n={i}", $"valueMap e{i} n={i}", i % 2 == 0 ? $"textMap e{i} n=t{i}" : $"textMap e{i} none",
        }).TakeLast(capacity);
        Assert.Equal(expected, backend.records.Select(Described));
        Assert.Equal(expected.Last(), Described(backend.records[^1]));
    }

    /// <summary>
    /// Uses the first of the three maps that is not null, or "none". Single throws unless that map
    /// has exactly one entry, so values left over from an earlier event in a reused record would
    /// show up.
    /// </summary>
    private static string Described(AnalyticsRecord r) => $"{r.backend} {r.name} " + (
        r.parameters?.Select(p => $"{p.key}={p.integerValue}").Single() ??
        r.values?.Select(v => $"{v.Key}={v.Value}").Single() ??
        r.texts?.Select(t => $"{t.Key}={t.Value}").Single() ?? "none");

    [Theory]
    [InlineData("ru-RU", SystemLanguage.Russian)]
    [InlineData("zh-TW", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-CN", SystemLanguage.ChineseSimplified)]
    [InlineData("nb-NO", SystemLanguage.Norwegian)]
    [InlineData("sw-KE", SystemLanguage.Unknown)]
    public void CulturesMapToSystemLanguages(string culture, SystemLanguage expected) =>
        Assert.Equal(expected, SystemLanguages.FromCulture(new System.Globalization.CultureInfo(culture)));

    /// <summary>
    /// An ad that is not ready overrides the configured result: the third case asks for Finished
    /// and gets Failed.
    /// </summary>
    [Theory]
    [InlineData(true, AdShowResult.Finished, AdShowResult.Finished)]
    [InlineData(true, AdShowResult.Skipped, AdShowResult.Skipped)]
    [InlineData(false, AdShowResult.Finished, AdShowResult.Failed)]
    public void LocalAdNetworkReportsTheResultAFrameLater(bool ready, AdShowResult configured, AdShowResult expected)
    {
        var ads = (LocalAdNetwork)platform.adNetwork;
        ads.ready = ready;
        ads.nextResult = configured;
        AdShowResult? got = null;
        ads.Show("rewardedVideo", r => got = r);
        // The callback must not run inside Show; a caller can rely on Show returning first.
        Assert.Null(got);
        host.Step(0.01f);
        Assert.Equal(expected, got);
    }

    [Fact]
    public void AppPlatformCheckCompletesOnAWorkerThreadBeforeTheNextHeadlessFrame()
    {
        var sdk = (LocalAppPlatformSdk)platform.appPlatformSdk;
        // The worker id starts equal to the main one, so the test fails both when the callback
        // runs on the main thread and when it never runs.
        int main = Environment.CurrentManagedThreadId, worker = main;
        sdk.CheckAndFixDependenciesAsync(_ =>
        {
            worker = Environment.CurrentManagedThreadId;
            sdk.SetAnalyticsCollectionEnabled(true);
        });
        host.Step();
        Assert.NotEqual(main, worker);
        Assert.True(sdk.analyticsCollectionEnabled);
    }

    [Fact]
    public void OpenUrlIsRecordedAndNotLaunchedInTests()
    {
        platform.OpenUrl("https://example.org/privacy");
        Assert.Equal(["https://example.org/privacy"], ((LocalPlatformServices)platform).openedUrls);
    }

    [Fact]
    public void DebugLogReachesCapturingSinks()
    {
        Debug.Log("hello");
        Debug.LogWarning("careful");
        // Compares the complete list, so a message logged while the host was being set up would
        // fail the test too.
        Assert.Equal(["hello", "careful"], host.logs.entries.Select(e => e.message));
    }

    [Fact]
    public void InputFeedBecomesFrameStateAtFrameStart()
    {
        InputFeed.SetMousePosition(new Vector2(10, 20));
        InputFeed.SetMouseButton(0, true);
        InputFeed.SetMouseButton(0, false); // a click between two frames
        InputFeed.TouchDown(3, new Vector2(5, 5));
        // Fed input stays out of sight until a frame starts, so the state cannot change in the
        // middle of one.
        Assert.Equal(0, Input.Input.touchCount);
        host.Step(0.01f);
        // Down and up are both reported in the same frame, so a click shorter than a frame is not
        // lost.
        Assert.True(Input.Input.GetMouseButtonDown(0) && Input.Input.GetMouseButtonUp(0));
        Assert.Equal(new Vector2(10, 20), Input.Input.mousePosition);
        Assert.Equal(TouchPhase.Began, Input.Input.GetTouch(0).phase);
        InputFeed.TouchMove(3, new Vector2(8, 5));
        host.Step(0.01f);
        Assert.False(Input.Input.GetMouseButtonDown(0));
        // The delta is the movement since the last frame: (8, 5) - (5, 5) = (3, 0).
        Assert.Equal((TouchPhase.Moved, new Vector2(3, 0)), (Input.Input.GetTouch(0).phase, Input.Input.GetTouch(0).deltaPosition));
        InputFeed.TouchUp(3, new Vector2(8, 5));
        host.Step(0.01f);
        // A lifted touch stays in the list for one frame as Ended and is gone in the next.
        Assert.Equal(TouchPhase.Ended, Input.Input.GetTouch(0).phase);
        host.Step(0.01f);
        Assert.Equal(0, Input.Input.touchCount);
    }

    [Fact]
    public void KeysGoDownAndUpForOneFrameAndAreHeldBetween()
    {
        // The test does not depend on which key this is; it takes the second value of the enum.
        var k = Enum.GetValues<KeyCode>()[1];
        (string what, Action? feed, bool held, bool down, bool up)[] frames =
        [
            ("nothing fed", null, false, false, false),
            ("pressed", () => InputFeed.SetKey(k, true), true, true, false),
            ("held", null, true, false, false),
            ("still held", null, true, false, false),
            ("released", () => InputFeed.SetKey(k, false), false, false, true),
            ("after the release", null, false, false, false),
            ("tapped between two frames", () => { InputFeed.SetKey(k, true); InputFeed.SetKey(k, false); }, false, true, true),
            ("after the tap", null, false, false, false),
            ("fed again as it is", () => InputFeed.SetKey(k, false), false, false, false),
        ];
        // The rows share one key state and run in order, so each expectation rests on the rows
        // before it. The tap gives down and up without held, and the last row shows that releasing
        // a key that is already up gives no second up.
        foreach (var (what, feed, held, down, up) in frames)
        {
            feed?.Invoke();
            host.Step(0.01f);
            Assert.True((held, down, up) == (Input.Input.GetKey(k), Input.Input.GetKeyDown(k), Input.Input.GetKeyUp(k)), what);
        }
    }

    [Fact]
    public void AudioSourceStopsWhenDisabled()
    {
        var backend = (RecordingAudioBackend)host.context.audio;
        var source = new GameObject("music").AddComponent<AudioSource>();
        source.clip = new AudioClip("main_theme");
        source.loop = true;
        source.Play();
        Assert.True(source.isPlaying);
        source.gameObject.SetActive(false);
        Assert.False(source.isPlaying);
        // Exactly one Stop must reach the backend: switching the object off has to silence the
        // sound as well as change isPlaying.
        Assert.Equal([AudioCall.Play, AudioCall.Stop], backend.records.Select(r => r.call));
    }
}

public class WebRequestTests : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so test runs do not collide on a fixed one.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly TestHost host = new();

    public WebRequestTests() => listener.Start();

    public void Dispose()
    {
        listener.Stop();
        host.Dispose();
    }

    /// <summary>
    /// The real port is known only once the listener has started, which the constructor sees to
    /// before a test reads this.
    /// </summary>
    private string url => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/";

    /// <summary>
    /// Answers one connection and then closes it. Call it before RunToEnd, which keeps the test's
    /// thread busy until the request is done.
    /// </summary>
    private async Task Serve(string response, bool hang = false)
    {
        using var client = await listener.AcceptTcpClientAsync();
        var stream = client.GetStream();
        var buffer = new byte[4096];
        // The request head is small; one read is enough for this test server.
        _ = await stream.ReadAsync(buffer);
        if (hang)
        {
            // Keeps the connection open without an answer for 3 s, far longer than the request's
            // 150 ms limit, so the time-out comes first.
            await Task.Delay(3000);
            return;
        }
        await stream.WriteAsync(Encoding.ASCII.GetBytes(response));
    }

    /// <summary>
    /// Sends the request from a coroutine on a new behaviour and steps frames until it is done, so
    /// callers can read the result straight away.
    /// </summary>
    private EngineWebRequest RunToEnd(EngineWebRequest request)
    {
        var owner = new GameObject().AddComponent<Host>();
        owner.StartRoutine(Send());
        // The headless host waits for the request (bounded by its own time-out) before the next frame.
        host.StepUntil(() => request.isDone, 1, "the request");
        return request;

        IEnumerator Send() { yield return request.SendWebRequest(); }
    }

    [Fact]
    public async Task ResponseTextAndRawHeadersArriveWhateverTheStatus()
    {
        var server = Serve("HTTP/1.1 404 Not Found\r\nDate: Fri, 26 Dec 2026 01:02:03 GMT\r\nContent-Length: 4\r\nConnection: close\r\n\r\nnope");
        var r = RunToEnd(EngineWebRequest.Get(url));
        // A 404 counts as a ProtocolError, yet its code and body can still be read.
        Assert.Equal((WebRequestResult.ProtocolError, 404L, "nope"), (r.result, r.responseCode, r.text));
        // The header was sent as "Date" and is asked for as "date", so the lookup ignores case;
        // the value comes back as the text that was sent.
        Assert.Equal("Fri, 26 Dec 2026 01:02:03 GMT", r.GetResponseHeader("date"));
        // Awaiting the server task brings out an exception thrown there, which would otherwise go
        // unnoticed.
        await server;
    }

    [Fact]
    public void TimeoutEndsAsAConnectionError()
    {
        // The task is not awaited, since that would hold the test for the rest of the 3 s.
        _ = Serve("", hang: true);
        // The lambda is called at once; it only serves to set the time-out before the request is
        // sent.
        var r = RunToEnd(new Func<EngineWebRequest>(() => { var w = EngineWebRequest.Get(url); w.timeoutSpan = TimeSpan.FromMilliseconds(150); return w; })());
        Assert.Equal((WebRequestResult.ConnectionError, "Request timeout"), (r.result, r.error));
    }
}
