using CorvelFramework;
using Floeram.Engine;
using Floeram.Engine.Hosting;
using Floeram.Engine.Platform;
using Floeram.Engine.Scene;
using Floeram.Engine.Timing;
using Floeram.Game.Tests.Persistence;
using Floerams.Composition;
using Floerams.Economy.Clock;
using Floerams.Persistence.Client;

namespace Floeram.Game.Tests.App;

/// <summary>The boot over the shipped config assets and the engine's own stand-in SDKs, as the program runs it.</summary>
public class ShippedBootTests
{
    [Fact]
    public void TheShippedGameBootsWithinAFewFramesHeadless()
    {
        using var game = new ShippedGame { tutorialRunning = true };
        var host = game.Launch();
        var sdk = (Floeram.Engine.Platform.LocalAppPlatformSdk)host.context.platform.appPlatformSdk;
        // Each frame the boot waits is a frame of the loading screen: content loads take none; the
        // worker steps, the UI's templates and the waits the steps ask for take one each.
        var frames = host.StepUntil(() => GameEntry.IsBootCompleted || GameEntry.StartupError != null, 60, "the boot");
        Assert.Null(GameEntry.StartupError);
        // The hint controller then creates one observer a frame for every hint of a new game.
        var openHints = Floerams.App.GetContent<Floerams.Content.HintContent>().GetInfoSet().Count();
        Assert.InRange(frames, 2, UiStartUpFrames() + 6 + openHints);
        Assert.True(sdk.analyticsCollectionEnabled);
        Assert.Equal(60, Time.targetFrameRate);
    }

    /// <summary>The UI's start-up: the first frame, then a frame per element template and one more per pre-cached popup.</summary>
    private static int UiStartUpFrames()
    {
        var frames = 1;
        foreach (var template in Floeram.Engine.Assets.Resources.LoadAll<Floeram.Engine.Scene.Template>(Floerams.UI.Framework.UIControllerBase.TEMPLATES_FOLDER))
            if (Floerams.UI.Framework.UIElementTemplate.TryDescribe(template, out var info)) frames += info.isPopup && info.isPreCached ? 2 : 1;
        return frames;
    }

    [Fact]
    public void TheTimeRequestIsOnItsWayBeforeTheFirstFrameAndTheBootTakesItOver()
    {
        using var server = new LocalHttpServer(LocalHttpServer.Response("200 OK", "Date: Tue, 17 Dec 2024 16:59:12 GMT\r\n", "<html>hi</html>"));
        using var game = new ShippedGame { tutorialRunning = true };
        game.environment[AppSettings.EnvironmentName(GameTimeCaller.SERVER_URL_SETTING)] = server.url;
        var host = game.Launch();
        // No frame has run, so no boot step has: the request was sent by the start itself.
        Assert.True(host.context.background.WaitIdle(TimeSpan.FromSeconds(30)));
        lock (server.paths) Assert.Single(server.paths);

        ShippedGame.StepUntilBooted(host);
        lock (server.paths) Assert.Single(server.paths);
        var served = new DateTimeOffset(2024, 12, 17, 16, 59, 12, TimeSpan.Zero).ToUnixTimeSeconds();
        Assert.Equal(served, ShippedGame.Get<GameTimeInteractor>().timeState!.nowSecondsUTC);
    }
}
