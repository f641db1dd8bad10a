using CorvelFramework;
using Floeram.Engine.Platform;
using Floeram.Game.Tests.Fixtures.Boot;
using Floeram.Game.Tests.Fixtures.Framework;
using Floerams;
using Floerams.Composition;
using GameApp = Floerams.App;

namespace Floeram.Game.Tests.App;

public class BootTests
{
    private static readonly string[] Both = { FrameworkFixture.CoreAndTest };

    private static readonly Type[] AllStandIns =
    {
        typeof(StandInClientLayer), typeof(StandInDatabaseLayer), typeof(StandInDatabase), typeof(StandInRepositoryLayer),
        typeof(StandInContentLayer), typeof(StandInGameTime), typeof(StandInPostBoot),
    };

    private static (FrameworkFixture fx, ControlledSdks sdks, PlatformWithSdks platform) Fixture(bool immediate, params Type[] types)
    {
        // The failure is static and outlives a test, so it is cleared before a new fixture is
        // built. A test that wants a failing content layer must therefore set it after this call.
        StandInContentLayer.failure = null;
        var sdks = new ControlledSdks { immediate = immediate };
        var platform = new PlatformWithSdks(sdks);
        return (new FrameworkFixture(Both, platform: platform, testTypes: types), sdks, platform);
    }

    [Fact]
    public void StepsRunInOrderWhenTheSdksFinishAtOnce()
    {
        var (fx, sdks, platform) = Fixture(true, AllStandIns);
        using var _ = fx;
        GameEntry.Start();
        ScreenOnlyUi.Strip();
        Assert.True(Corvel.isStarted);
        object? sender = null;
        // Subscribed after the start but before the first stepped frame, so the completion cannot
        // be missed.
        GameApp.GetInteractor<BootInteractor>().OnBootCompletedEvent += s => sender = s;

        fx.host.Step(0.016f); // the UI registers its one template at the end of this first frame
        fx.host.Step(0.016f); // the boot starts once the UI is initialized
        Assert.Equal(new[] { "content@2", "db init@2", "db connect@2" }, Journal.entries);
        fx.host.StepFrames(2, 0.016f);
        Assert.Equal(new[]
        {
            "content@2", "db init@2", "db connect@2", "db connected@3", "app platform@3", "social@3",
            "session@3", "game time@3", "post boot@3", "post boot done@4",
        }, Journal.entries);
        Assert.True(GameEntry.IsBootCompleted);
        Assert.Null(GameEntry.StartupError);
        Assert.True(sdks.analyticsCollectionEnabled);
        Assert.IsType<Floerams.UI.Framework.UIManager>(sender);
        var started = platform.analytics.records.Single(r => r.name == "game_started" && r.texts != null);
        Assert.Equal("2", started.texts!["offline_time_hours"]);
    }

    [Fact]
    public void TheBootWaitsForSdkCallbacksThatComeLater()
    {
        var (fx, sdks, _) = Fixture(false, BootStandIns.Minimal);
        using var _ = fx;
        GameEntry.Start();
        ScreenOnlyUi.Strip();
        fx.host.StepFrames(3, 0.016f);
        Assert.Equal(new[] { "content@2", "db@2", "app platform@2" }, Journal.entries);
        // Completing the check switches analytics on at once, without a frame, but the boot only
        // goes on in the next stepped frame: hence "social@4".
        sdks.CompleteCheck(); // from a worker thread
        Assert.True(sdks.analyticsCollectionEnabled);
        fx.host.Step(0.016f);
        Assert.Equal(new[] { "content@2", "db@2", "app platform@2", "social@4" }, Journal.entries);
        // The social step has run, yet the boot stays open until the SDK's init callback has come
        // too.
        Assert.False(GameEntry.IsBootCompleted);
        sdks.CompleteInit();
        fx.host.Step(0.016f);
        Assert.True(GameEntry.IsBootCompleted);
    }

    [Theory]
    [InlineData(typeof(StandInContentLayer), "content layer")]
    [InlineData(typeof(StandInInstantDatabase), "database")]
    [InlineData(typeof(StandInRepositoryLayer), "repository layer")]
    [InlineData(typeof(StandInGameTime), "game time")]
    public void ABootMissingAComponentFailsBeforeAnyStepWithAnErrorNamingIt(Type missing, string name)
    {
        // Takes one component out of the smallest set that boots, so the error can only be about
        // that one.
        var (fx, _, _) = Fixture(true, BootStandIns.Minimal.Where(t => t != missing).ToArray());
        using var _ = fx;
        // The failure is expected and logged; without this the host would throw it out of the
        // stepping before the assertions.
        fx.host.rethrowLoggedExceptions = false;
        GameEntry.Start();
        ScreenOnlyUi.Strip();
        fx.host.StepFrames(3, 0.016f);
        Assert.Equal($"Boot failed: The boot has no {name}: none is linked into the game", GameEntry.StartupError);
        Assert.False(GameEntry.IsBootCompleted);
        Assert.Empty(Journal.entries);
    }

    [Fact]
    public void WithOnlyWhatItNeedsTheBootRunsOverEmptySets()
    {
        var (fx, _, _) = Fixture(true, BootStandIns.Minimal);
        using var _ = fx;
        GameEntry.Start();
        ScreenOnlyUi.Strip();
        var completed = 0;
        // Counts instead of setting a flag, so a completion raised twice fails the test.
        GameApp.GetInteractor<BootInteractor>().OnBootCompletedEvent += _ => completed++;
        fx.host.StepFrames(2, 0.016f); // a frame for the UI's template, then the boot
        Assert.True(GameEntry.IsBootCompleted); // no post-boot handler: completion in the same frame
        Assert.Equal(1, completed);
    }

    [Fact]
    public void AFailingStepStopsTheStartWithAClearMessage()
    {
        var (fx, _, _) = Fixture(true, AllStandIns);
        using var _ = fx;
        StandInContentLayer.failure = new InvalidOperationException("Config asset \"Level/X\" is broken");
        fx.host.rethrowLoggedExceptions = false;
        GameEntry.Start();
        ScreenOnlyUi.Strip();
        var completed = false;
        GameApp.GetInteractor<BootInteractor>().OnBootCompletedEvent += _ => completed = true;
        fx.host.StepFrames(3, 0.016f);
        StandInContentLayer.failure = null;

        Assert.Equal("Boot failed: Config asset \"Level/X\" is broken", GameEntry.StartupError);
        Assert.False(GameEntry.IsBootCompleted);
        Assert.False(completed);
        // The content step writes its entry before it fails, and no later step follows it.
        Assert.Equal(new[] { "content@2" }, Journal.entries);
        Assert.Contains(fx.host.logs.entries, e => e.exception?.Message == "Config asset \"Level/X\" is broken");
        // The failure is logged twice over: as the exception with its bare message, and as an
        // error with the "Boot failed: " text of StartupError.
        Assert.Contains(fx.host.logs.entries, e => e.type == LogType.Error && e.message == GameEntry.StartupError);
        // The loading screen stays and says why, so the window does not just vanish.
        Assert.False(fx.host.context.loop.quitRequested);
    }

    [Fact]
    public void AFrameworkThatCannotStartStopsTheStartToo()
    {
        var (fx, _, _) = Fixture(true);
        using var _ = fx;
        // Must come before the start, which reads the asset. The failure then belongs to the
        // framework and not to a boot step, as the other prefix of the message shows.
        fx.DeleteAsset("CorvelLoggerConfig");
        fx.host.rethrowLoggedExceptions = false;
        GameEntry.Start();
        ScreenOnlyUi.Strip();
        fx.host.Step(0.016f);
        Assert.StartsWith("Framework start failed: ", GameEntry.StartupError);
        Assert.Contains("CorvelLoggerConfig", GameEntry.StartupError);
        Assert.False(fx.host.context.loop.quitRequested);
    }
}
