/*
 * Boots the app through Corvel with chosen test classes and checks its component tree, its
 * lookups, its frame and application events and its shutdown. Every test begins with Started and
 * disposes the returned fixture at the end. The app is then fetched from Corvel's registry under
 * CorvelApplication.REGISTRY_KEY or reached through GameApp's static getters. Time passes only
 * when a test steps fx.host, and focus, pause and quit are posted to the host's loop before a
 * step.
 */
using CorvelFramework;
using Floeram.Engine.Scene;
using Floeram.Engine.Timing;
using Floeram.Game.Tests.Fixtures.Boot;
using Floeram.Game.Tests.Fixtures.Framework;
using Floerams;
using GameApp = Floerams.App;

namespace Floeram.Game.Tests.App;

public interface IOnlyOne { }

/// <summary>
/// Looks up another interactor during OnPrepare. The result is kept in a static field so that the
/// test can read it without finding this instance.
/// </summary>
[Using]
public sealed class LooksUpLater : CorvelInteractor
{
    public static object? found;

    public override void OnPrepare()
    {
        base.OnPrepare();
        found = GetInteractor<IOnlyOne>(); // created after this one
    }
}

[Using] public sealed class OnlyOne : CorvelInteractor, IOnlyOne { }

public class AppTests
{
    private static readonly string[] Both = { FrameworkFixture.CoreAndTest };

    /// <summary>
    /// Start runs only after the fixture has been built with the extra test types, since those
    /// decide which layers and interactors the app gets. The caller owns the fixture and must
    /// dispose it.
    /// </summary>
    private static FrameworkFixture Started(params Type[] testTypes)
    {
        var fx = new FrameworkFixture(Both, testTypes: testTypes);
        Corvel.Start(Corvel.CONFIG_NAME);
        return fx;
    }

    [Fact]
    public void RootChildrenComeInLayerOrderAndTheRegistryKeepsTheApp()
    {
        using var fx = Started(typeof(StandInContentLayer), typeof(StandInRepositoryLayer), typeof(StandInDatabaseLayer), typeof(StandInClientLayer));
        var app = Corvel.GetObject<GameApp>(CorvelApplication.REGISTRY_KEY);
        Assert.Equal(new[]
        {
            typeof(StandInClientLayer), typeof(StandInDatabaseLayer), typeof(StandInRepositoryLayer),
            typeof(InteractorLayer), typeof(StandInContentLayer), typeof(ServiceLayer),
        }, app.childComponents.Select(c => c.GetType()));
        Assert.Equal(60, Time.targetFrameRate);
        var scene = app.sceneInstance!;
        Assert.Equal("App", scene.name);
        Assert.True(scene.isHidden);
        Assert.NotNull(scene.GetComponent<AppLooper>());
        Assert.NotNull(scene.GetComponent<AppObserver>());
        Assert.Same(app.looper, GameApp.GetLooper());
        Assert.IsType<Floerams.Services.Analytics.Analytics>(GameApp.GetService<Floerams.Services.Analytics.Analytics>());
        Assert.Same(app.contentLayer, GameApp.GetContent<StandInContentLayer>());

        // Stopping the framework must not empty the registry: the same app instance and the core
        // services are still found afterwards.
        Corvel.Stop();
        Assert.Same(app, Corvel.GetObject<GameApp>(CorvelApplication.REGISTRY_KEY));
        foreach (var key in new[] { "ICorvelComponentTypePool", "ICorvelComponentCreator", "ICorvelComponentSingletonManager", "CorvelResourcer", "TimeScaleStack" })
            Assert.True(Corvel.HasObject(key), key);
    }

    [Fact]
    public void AbsentLayersAreLeftOutAndTheirLookupsFailClearly()
    {
        using var fx = Started();
        var app = Corvel.GetObject<GameApp>(CorvelApplication.REGISTRY_KEY);
        Assert.Equal(new[] { typeof(InteractorLayer), typeof(ServiceLayer) }, app.childComponents.Select(c => c.GetType()));
        Assert.Null(app.GetRepositoryLayer<ICorvelRepositoryLayer?>());
        Assert.Equal("Content layer is absent!", Assert.Throws<InvalidOperationException>(() => GameApp.GetContent<object>()).Message);
    }

    [Fact]
    public void InteractorsFindEachOtherByInterfaceWhateverTheirOrder()
    {
        using var fx = Started(typeof(LooksUpLater), typeof(OnlyOne));
        Assert.IsType<OnlyOne>(LooksUpLater.found);
        Assert.IsType<OnlyOne>(GameApp.GetInteractor<IOnlyOne>());
        Assert.Single(GameApp.GetInteractors<IOnlyOne>());
        // No interactor here implements IDisposable, so the lookup must throw and not return null.
        Assert.Throws<InvalidOperationException>(() => GameApp.GetInteractor<IDisposable>());
    }

    [Fact]
    public void LooperPassesRealFrameTimeWhateverTheTimeScale()
    {
        using var fx = Started();
        var seen = new List<float>();
        var fixedSeen = new List<float>();
        GameApp.GetLooper().OnUpdateEvent.AddListener(seen.Add);
        GameApp.GetLooper().OnFixedUpdateEvent.AddListener(fixedSeen.Add);
        fx.host.Step(0.1f);
        // Pushed between the two steps, so the first runs at scale 1 and the second at 0. The
        // update listener must still get 0.05 for the second, where scaled time would give 0.
        TimeScaleStack.PushScale(new TimeScale(0f));
        fx.host.Step(0.05f);
        Assert.Equal(new[] { 0.1f, 0.05f }, seen);
        Assert.Equal(0.05f, GameApp.GetLooper().unscaledDeltaTime);
        Assert.NotEmpty(fixedSeen); // 0.1 s at scale 1 holds fixed steps; scale 0 adds none
        Assert.All(fixedSeen, d => Assert.Equal(Time.fixedDeltaTime, d));
    }

    [Fact]
    public void ObserverTurnsApplicationEventsIntoItsEventsAndQuitStopsTheFramework()
    {
        using var fx = Started();
        var app = Corvel.GetObject<GameApp>(CorvelApplication.REGISTRY_KEY);
        var observer = app.observer!;
        var seen = new List<string>();
        observer.OnApplicationPausedEvent.AddListener(() => seen.Add("paused"));
        observer.OnApplicationResumedEvent.AddListener(() => seen.Add("resumed"));
        observer.OnApplicationFocusedEvent.AddListener(() => seen.Add("focused"));
        observer.OnApplicationReleasedEvent.AddListener(() => seen.Add("released"));
        // Records whether the framework is still running when quit listeners are called. The
        // expected "started=True", followed by isStarted being false after the step, pins the
        // order: listeners first, then the stop.
        observer.OnApplicationQuitEvent.AddListener(() => seen.Add("quit, started=" + Corvel.isStarted));

        fx.host.context.loop.PostFocus(false);
        fx.host.Step(0.016f);
        Assert.Equal(new[] { "released" }, seen);

        // Four events are posted before a single step, so this also checks that they arrive in the
        // order of posting.
        fx.host.context.loop.PostFocus(true);
        fx.host.context.loop.PostPause(true);
        fx.host.context.loop.PostPause(false);
        fx.host.context.loop.PostQuit();
        fx.host.Step(0.016f);
        Assert.Equal(new[] { "released", "focused", "paused", "resumed", "quit, started=True" }, seen);
        Assert.False(Corvel.isStarted);
    }

    [Fact]
    public void AFailingQuitListenerIsLoggedAndTheOthersStillSaveBeforeTheFrameworkStops()
    {
        using var fx = Started();
        var observer = Corvel.GetObject<GameApp>(CorvelApplication.REGISTRY_KEY).observer!;
        var saves = 0;
        // The throwing listener is added first, so saves reaching 1 proves that the one after it
        // still ran.
        observer.OnApplicationQuitEvent.AddListener(() => throw new InvalidOperationException("save failed"));
        observer.OnApplicationQuitEvent.AddListener(() => saves++);
        // The failure is expected to be logged as an exception, so the host is told not to rethrow
        // it; otherwise the step would end the test before its assertions.
        fx.host.rethrowLoggedExceptions = false;
        fx.host.context.loop.PostQuit();
        fx.host.Step(0.016f);
        Assert.Equal(1, saves);
        Assert.False(Corvel.isStarted);
        Assert.Contains(fx.host.logs.Of(Floeram.Engine.Platform.LogType.Exception),
            e => e.message.EndsWith("A listener of OnApplicationQuitEvent failed: save failed", StringComparison.Ordinal));
    }
}
