/*
 * Tests rewarded videos from the request to the single answer its callback gets. A test adds the
 * ADS component, picks a provider through adType and steps the host one frame before it asks for a
 * video. HeldAdNetwork then keeps the callback, which lets the test answer late, out of turn or
 * not at all, while LocalAdNetwork answers by itself in the frame after the show. The cases cover
 * overlapping requests, the time limit, a network that is not initialised and the ad button that
 * pays a summary.
 */
using Floeram.Engine;
using Floeram.Engine.Assets;
using Floeram.Engine.Hosting;
using Floeram.Engine.Platform;
using Floeram.Engine.Scene;
using Floeram.Engine.Timing;
using Floeram.Engine.Ui;
using Floeram.Game.Tests.Fixtures.Boot;
using Floerams.Services.Ads;

namespace Floeram.Game.Tests.Services;

/// <summary>An ad network that keeps each show's callback until the test answers it.</summary>
internal sealed class HeldAdNetwork : IAdNetwork
{
    /// <summary>
    /// One entry for each video shown, in order, so the index picks the request to answer. An entry
    /// stays after its answer, which is how a test can answer too late.
    /// </summary>
    public readonly List<Action<AdShowResult>> shows = new();

    public bool isInitialized { get; private set; }

    public void SetDebugMode(bool enabled) { }

    public void Initialize(string appId, bool testMode) => isInitialized = true;

    public bool IsReady(string? placementId = null) => true;

    public void Show(string? placementId, Action<AdShowResult> onResult) => shows.Add(onResult);
}

/// <summary>What a road summary gets from a standalone ad button.</summary>
public sealed class PaidSummary : Behaviour, IRewardedVideoTarget
{
    /// <summary>
    /// A count and not a flag, so that paying twice for one video would show.
    /// </summary>
    public int paid;

    public bool canTakeMoneyForWatching => true;

    public void AddMoneyFowWatching() => paid++;
}

public sealed class AdsTests : IDisposable
{
    private const float Frame = 1f / 60;
    private readonly TestHost host;
    /// <summary>
    /// Handed to the platform in the constructor, so the test holds the same network that the ADS
    /// component shows its videos on.
    /// </summary>
    private readonly HeldAdNetwork held = new();

    public AdsTests()
    {
        AssetTypes.RegisterAssembly(typeof(ADS).Assembly);
        host = new TestHost(new EngineOptions { platform = new PlatformWithSdks(new ControlledSdks(), held) });
    }

    public void Dispose() => host.Dispose();

    private ADS Facade(ADSType type = ADSType.VideoADS)
    {
        var ads = new GameObject("ADS").AddComponent<ADS>();
        ads.adType = type;
        host.Step(Frame); // the provider comes with the first frame
        return ads;
    }

    /// <summary>
    /// Counts exact matches over the whole log of the host, so the expected number includes the
    /// lines of earlier requests in the same test.
    /// </summary>
    private int Lines(string message) => host.logs.entries.Count(e => e.message == message);

    [Fact]
    public void AResultReachesOnlyTheRequestThatAskedForIt()
    {
        var ads = Facade();
        var shop = new List<bool>();
        var summary = new List<bool>();

        Assert.True(ads.ShowRewardedVideo(shop.Add));
        // A second tap while the first video is on its way is refused at once, not paid later.
        Assert.False(ads.ShowRewardedVideo(summary.Add));
        Assert.Equal(new[] { false }, summary);
        Assert.Single(held.shows);

        // The refused request already has its answer; finishing the video must pay the shop alone
        // and leave the summary's list as it was.
        held.shows[0](AdShowResult.Finished);
        Assert.Equal(new[] { true }, shop);
        Assert.Equal(new[] { false }, summary);

        Assert.True(ads.ShowRewardedVideo(summary.Add));
        held.shows[1](AdShowResult.Skipped);
        Assert.Equal(new[] { false, false }, summary);
        Assert.Equal(new[] { true }, shop);
        // Three requests gave three lines: the shop's finished video is the one True, and the
        // refused tap and the skipped video are the two False.
        Assert.Equal(1, Lines("Rewarded video result: True"));
        Assert.Equal(2, Lines("Rewarded video result: False"));
    }

    [Fact]
    public void ARequestWithoutAnAnswerEndsAtTheTimeLimitAndALateAnswerPaysNobody()
    {
        var ads = Facade();
        var first = new List<bool>();
        var second = new List<bool>();
        ads.ShowRewardedVideo(first.Add);
        // The limit counts unscaled time: a paused game does not stop it.
        Time.timeScale = 0;
        // Stops a second before the limit, where there must be no answer yet. The next 1.5 seconds
        // pass the limit by half a second, which leaves room for the quarter-second steps.
        host.StepSeconds(ads.resultTimeLimitSeconds - 1, 0.25f);
        Assert.Empty(first);
        host.StepSeconds(1.5f, 0.25f);
        Assert.Equal(new[] { false }, first);
        Assert.False(ads.isVideoPending);

        ads.ShowRewardedVideo(second.Add);
        // Sent while the second request is pending, the moment when a late answer could be taken
        // for the new one. Each answer therefore has to be tied to its own request.
        held.shows[0](AdShowResult.Finished); // the first video's answer, far too late
        Assert.Empty(second);
        Assert.Equal(new[] { false }, first);
        held.shows[1](AdShowResult.Finished);
        Assert.Equal(new[] { true }, second);
    }

    [Theory]
    [InlineData(ADSType.Portal)]
    [InlineData(ADSType.VideoADS)]
    public void ARequestWhileTheNetworkIsNotInitialisedEndsAsNotWatchedAtOnce(ADSType type)
    {
        // An empty resource folder leaves the provider without an app id to read, which is what
        // the VideoADS case expects to see logged.
        var resources = Directory.CreateTempSubdirectory("floeram-ads-").FullName;
        using var bare = new TestHost(new EngineOptions { resourceRoot = resources, platform = new PlatformWithSdks(new ControlledSdks(), new HeldAdNetworkNeverInitialised()) });
        try
        {
            var ads = new GameObject("ADS").AddComponent<ADS>();
            ads.adType = type;
            bare.Step(Frame);
            var results = new List<bool>();
            Assert.False(ads.ShowRewardedVideo(results.Add));
            // The callback is answered before ShowRewardedVideo returns, with no frame stepped, so
            // a caller that waits for it is not left hanging.
            Assert.Equal(new[] { false }, results);
            Assert.False(ads.isVideoPending);
            if (type == ADSType.VideoADS)
                Assert.Contains(bare.logs.entries, e => e.type == LogType.Error && e.message == "AppID is null or empty: ");
            else
                Assert.NotNull(PortalADS.instance);
        }
        finally
        {
            Directory.Delete(resources, true);
        }
    }

    /// <summary>
    /// IsReady says true, so only isInitialized can hold the request back. Show throws, because a
    /// request that got that far would break the rule under test.
    /// </summary>
    private sealed class HeldAdNetworkNeverInitialised : IAdNetwork
    {
        public bool isInitialized => false;
        public void SetDebugMode(bool enabled) { }
        public void Initialize(string appId, bool testMode) { }
        public bool IsReady(string? placementId = null) => true;
        public void Show(string? placementId, Action<AdShowResult> onResult) => throw new InvalidOperationException("not initialised");
    }

    [Theory]
    [InlineData(AdShowResult.Finished, true)]
    [InlineData(AdShowResult.Skipped, false)]
    [InlineData(AdShowResult.Failed, false)]
    public void OnlyAVideoWatchedToTheEndCountsAndItWaitsForTheNetworkToBeReady(AdShowResult shown, bool watched)
    {
        using var local = new TestHost();
        var network = (LocalAdNetwork)local.context.platform.adNetwork;
        var ads = new GameObject("ADS").AddComponent<ADS>();
        local.Step(Frame);
        Assert.Equal("floeram-desktop", network.appId);
        network.ready = false;
        network.nextResult = shown;
        var results = new List<bool>();
        ads.ShowRewardedVideo(results.Add);
        local.StepFrames(3, Frame);
        // The request is kept and tried again in each frame, with one log line for each failed try
        // and no show counted.
        Assert.Equal(3, local.logs.entries.Count(e => e.message == "AD is not ready"));
        Assert.Equal(0, network.showCount);

        network.ready = true;
        local.StepFrames(2, Frame); // shown in the next frame, answered in the one after
        Assert.Equal(1, network.showCount);
        Assert.Equal(VideoADS.REWARDED_VIDEO, network.lastPlacement);
        Assert.Equal(new[] { watched }, results);
        // Failed and Skipped both reach the caller as false; only the log tells them apart.
        Assert.Equal(shown == AdShowResult.Failed, local.logs.entries.Any(e => e.message == "The ad failed to be shown."));
    }

    [Fact]
    public void TheStandaloneAdButtonPaysItsSummaryOnlyForAWatchedVideo()
    {
        var ads = Facade();
        var summary = new GameObject("Summary").AddComponent<PaidSummary>();
        var button = new GameObject("AdButton");
        // The button has to sit below the summary before its first frame, since the step that
        // follows is when it is expected to have found its summary.
        button.transform.SetParent(summary.transform, false);
        var click = button.AddComponent<ClickAdsButton>();
        host.Step(Frame);
        Assert.Same(summary, click.summary);

        click.OnPointerDown(new PointerEventData());
        // The skipped video must also release the pending request, or the second press would be
        // refused and there would be no second entry to answer.
        held.shows[0](AdShowResult.Skipped);
        Assert.Equal(0, summary.paid);
        click.OnPointerDown(new PointerEventData());
        held.shows[1](AdShowResult.Finished);
        Assert.Equal(1, summary.paid);
        Assert.False(ads.isVideoPending);
    }
}
