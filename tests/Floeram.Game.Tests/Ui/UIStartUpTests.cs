/*
 * Runs the game's UI start-up and checks its order, what a failed start leaves on the loading
 * screen, and which logo that screen picks. Start boots through UiStartUp with an optional change
 * to the controller template, and the tests step frames by hand to look at the state between them.
 * StartUpProbe, added as an observer, logs to the same Journal as the boot steps, so one list
 * shows how UI and boot interleave.
 */
using CorvelFramework;
using Floeram.Engine;
using Floeram.Engine.Assets;
using Floeram.Engine.Hosting;
using Floeram.Engine.Platform;
using Floeram.Engine.Scene;
using Floeram.Engine.Timing;
using Floeram.Engine.Ui;
using Floeram.Game.Tests.Fixtures.Boot;
using Floeram.Game.Tests.Fixtures.Framework;
using Floerams;
using Floerams.Composition;
using Floerams.Db;
using Floerams.Persistence.Records;
using Floerams.Persistence.Repositories;
using Floerams.UI.Framework;
using Floerams.UI.Loading;

namespace Floeram.Game.Tests.Ui;

/// <summary>Notes when the controller initializes it and what the screen looks like when boot completes.</summary>
public sealed class StartUpProbe : UIBehaviourObserver
{
    public override void OnInitialized()
    {
        base.OnInitialized();
        Frame.Log($"observer screen={HasGameScreen()}");
        // Subscribing during initialization is early enough, as observers are initialized before
        // the boot steps run. The handler logs the loading screen's state at the moment of the
        // event.
        GetInteractor<BootInteractor>().OnBootCompletedEvent += _ =>
            Frame.Log($"boot completed screen={HasGameScreen()} loading={uiManager.screenLoading!.activeSelf}");
    }

    private bool HasGameScreen()
    {
        try
        {
            // The lookup throws while the element does not exist, which counts as no screen; an
            // element that exists but is inactive also gives false.
            return uiController.GetUIElement<UIScreenGamePlay>().isActive;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }
}

public class UIStartUpTests
{
    private static readonly string[] Both = { FrameworkFixture.CoreAndTest };

    /// <summary>The game's own start-up with the controller template changed by <paramref name="customize"/>.</summary>
    internal static (FrameworkFixture fx, PlatformWithSdks platform, UIManager manager) Start(Action<GameObject>? customize, params Type[] types) =>
        UiStartUp.Start(customize, types);

    internal static T AddObserver<T>(GameObject controllerRoot) where T : UIBehaviourObserver, new() => UiStartUp.AddObserver<T>(controllerRoot);

    [Fact]
    public void TheUiIsReadyBeforeTheBootAndTheLoadingScreenGoesAfterIt()
    {
        var (fx, platform, manager) = Start(root => AddObserver<StartUpProbe>(root), typeof(StandInContentLayer));
        using var _ = fx;
        Assert.Same(manager, UIManager.instance);
        Assert.True(manager.gameObject.keepAcrossLoads);
        Assert.True(Corvel.isStarted); // started when the manager was created
        Assert.Null(manager.uiController); // built when it starts

        fx.host.Step(0.016f);
        Assert.NotNull(manager.GetUIController<UIController>());
        Assert.True(manager.screenLoading!.activeSelf);
        Assert.Empty(Journal.entries); // the routine waits for the end of the first frame, then a frame per template

        fx.host.Step(0.016f);
        // The observer comes first, before the game screen exists, and the boot steps follow in
        // the same frame. The last entry still has loading=True, while the assert after the step
        // finds the loading screen off: it is hidden only after the completion handlers have run.
        Assert.Equal(new[]
        {
            "observer screen=False@2", "content@2", "db@2", "app platform@2", "social@2", "session@2", "game time@2",
            "boot completed screen=True loading=True@2",
        }, Journal.entries);
        Assert.False(manager.screenLoading.activeSelf);
        Assert.True(manager.isBootCompleted);
        Assert.Null(manager.startupError);
        Assert.Single(platform.analytics.records, r => r.name == "game_started" && r.texts != null);
        Assert.Equal(60, Time.targetFrameRate);
        Assert.Contains(fx.host.logs.entries, e => e.message == "UI is initialized. Total elements count = 1, pre-cached = 0");
    }

    [Fact]
    public void AFailedBootKeepsTheLoadingScreenAndSaysWhy()
    {
        var (fx, platform, manager) = Start(null, typeof(StandInContentLayer));
        using var _ = fx;
        // The boot failure is logged as an exception; rethrowing it would end the test before the
        // loading screen can be examined.
        fx.host.rethrowLoggedExceptions = false;
        // The message has two lines on purpose: startupError keeps both, while the loading screen
        // shows only the first.
        StandInContentLayer.failure = new InvalidOperationException("Config asset \"Level/X\" is broken\nat line 3");
        fx.host.StepFrames(4, 0.016f);
        // The field is static, so a failure left in it would break the next boot that uses this
        // layer.
        StandInContentLayer.failure = null;

        Assert.False(manager.isBootCompleted);
        Assert.Equal("Boot failed: Config asset \"Level/X\" is broken\nat line 3", manager.startupError);
        Assert.True(manager.screenLoading!.activeSelf);
        var error = manager.screenLoading.GetComponent<UIScreenLoading>()!.textError!;
        Assert.True(error.gameObject.activeSelf);
        Assert.Equal("Boot failed: Config asset \"Level/X\" is broken", error.text);
        Assert.Contains(fx.host.logs.entries, e => e.exception?.Message.StartsWith("Config asset") == true);
        Assert.DoesNotContain(platform.analytics.records, r => r.name == "game_started");
        // The failed boot must not ask the loop to quit, or the player could not read the message.
        Assert.False(fx.host.context.loop.quitRequested);
    }

    [Fact]
    public void AFrameworkThatCannotStartIsShownOnTheLoadingScreen()
    {
        StandInContentLayer.failure = null;
        using var fx = new FrameworkFixture(Both);
        // Removing this config makes the framework itself fail to start, which is earlier than the
        // boot failure in the test above. GameEntry.Start is therefore called directly, and the
        // error is read from GameEntry as well as from the screen.
        fx.DeleteAsset("CorvelLoggerConfig");
        fx.host.rethrowLoggedExceptions = false;
        GameEntry.Start();
        fx.host.StepFrames(2, 0.016f);
        Assert.StartsWith("Framework start failed: ", GameEntry.StartupError);
        var loading = UnityLikeFind<UIScreenLoading>();
        Assert.True(loading.textError!.gameObject.activeInHierarchy);
        Assert.StartsWith("Framework start failed: ", loading.textError.text);
        // The reason after the prefix can be long, so the shown text has to stay within the
        // manager's limit.
        Assert.True(loading.textError.text.Length <= UIManager.MAX_ERROR_LENGTH);
    }

    /// <summary>
    /// Goes through the object named "UIManager" and includes inactive children, so finding the
    /// screen does not prove it visible; the caller checks activeInHierarchy for that.
    /// </summary>
    private static T UnityLikeFind<T>() where T : Component =>
        GameObject.Find("UIManager")!.GetComponentInChildren<T>(true)!;

    /// <summary>
    /// Each row holds the device language, the stored language or null for none, and the expected
    /// sprite name.
    /// </summary>
    public static TheoryData<SystemLanguage, SystemLanguage?, string> Logos => new()
    {
        { SystemLanguage.English, null, UIScreenLoadingTemplate.LOGO_ENGLISH },
        { SystemLanguage.German, null, UIScreenLoadingTemplate.LOGO_DEFAULT }, // no pair: the default sprite
        { SystemLanguage.English, SystemLanguage.Russian, UIScreenLoadingTemplate.LOGO_RUSSIAN }, // the stored choice wins
    };

    [Theory]
    [MemberData(nameof(Logos))]
    public void TheLogoFollowsTheStoredLanguageElseTheDevice(SystemLanguage system, SystemLanguage? stored, string sprite)
    {
        using var game = new ShippedGame { language = system, version = "1.2.3", programSettings = true }; // the shipped storage texts
        game.StartEngine();
        // The stored choice has to be written before the screen is instantiated, because the logo
        // is already picked when Instantiate returns. The rows without a stored language leave the
        // key absent, and the last assert checks that the screen did not create it.
        if (stored is { } language)
            Storage.SetCustom(LocalizationRepository.KEY_STATE, new LocalizationState { language = language });
        // The templates must be registered before Resources.Load can find the loading screen by
        // its path.
        TemplateCatalogue.RegisterAll();
        var screen = Resources.Load<Template>(UIScreenLoadingTemplate.PATH)!.Instantiate<UIScreenLoading>();
        Assert.Equal(sprite, screen.imageLogo!.sprite!.name);
        Assert.Equal("v. 1.2.3", screen.textVersion!.text);
        Assert.False(screen.textError!.gameObject.activeSelf);
        Assert.Equal(stored.HasValue, Storage.HasObject(LocalizationRepository.KEY_STATE)); // read only
    }
}
