using CorvelFramework;
using Floeram.Engine;
using Floeram.Engine.Hosting;
using Floeram.Engine.Platform;
using Floerams;
using Floerams.Composition;
using Floerams.Features.Tutorial;
using Floerams.Persistence.Client;

namespace Floeram.Bench;

/// <summary>
/// The shipped game on the headless host, booted as the program boots it: shipped settings and content,
/// a save folder of its own, the time server at a closed local port (the request fails at once and the
/// game uses the device clock, so no benchmark waits on the network). By default it boots a returning
/// player: a first game in the same folder finished the tutorial, sailed a while and quit, so the
/// boot that is measured sails the generated road (income, icebergs, checkpoints) from its first frame.
/// </summary>
internal sealed class ShippedGame : IDisposable
{
    /// <summary>More frames than any boot takes; the host waits for the boot's workers before each one.</summary>
    public const int BootFrames = 600;

    /// <summary>What the first game sails after its tutorial before it quits: a road or two.</summary>
    public const float FirstGameSeconds = 90f;

    public TestHost host { get; }

    private readonly string? ownedFolder;

    private ShippedGame(TestHost host, string? ownedFolder)
    {
        this.host = host;
        this.ownedFolder = ownedFolder;
    }

    public static AppSettings Settings() => AppSettings.LoadBesideProgram(name =>
        name == AppSettings.EnvironmentName(GameTimeCaller.SERVER_URL_SETTING) ? "http://127.0.0.1:9/" : null);

    /// <summary>
    /// Boots the game; <paramref name="beforeStart"/> runs once the engine exists (a window hooks its
    /// drawing in there). Fails with the game's own reason when it does not start.
    /// <paramref name="newGame"/> boots a new game, which sits in the tutorial.
    /// </summary>
    public static ShippedGame Boot(Action<TestHost>? beforeStart = null, bool newGame = false)
    {
        var folder = Path.Combine(Path.GetTempPath(), "floeram-bench-" + Guid.NewGuid().ToString("N"));
        if (!newGame) MakeReturningPlayer(folder);
        var host = Start(folder, beforeStart);
        return new ShippedGame(host, folder);
    }

    /// <summary>
    /// Leaves in <paramref name="folder"/> the save of a player past the tutorial: a new game whose
    /// tutorial ends (the rule the tutorial's last tap calls), which then sails and quits as the
    /// platform quits (the quit saves).
    /// </summary>
    public static void MakeReturningPlayer(string folder)
    {
        using (var first = Start(folder, null))
        {
            var completion = App.GetInteractor<TutorialCompletorInteractor>();
            if (!completion.IsTutorialCompleted()) completion.CompleteTutorial(first);
            first.StepSeconds(FirstGameSeconds);
            first.context.loop.PostQuit();
            first.Step();
        }
        Corvel.ResetForTests();
    }

    private static TestHost Start(string folder, Action<TestHost>? beforeStart)
    {
        Corvel.ResetForTests();
        var host = new TestHost(new EngineOptions { settings = Settings(), echoLogToStderr = false, dataFolder = folder });
        beforeStart?.Invoke(host);
        GameEntry.Start();
        host.StepUntil(() => GameEntry.IsBootCompleted || GameEntry.StartupError != null, BootFrames, "the boot");
        if (GameEntry.StartupError != null)
            throw new InvalidOperationException("The game did not boot: " + GameEntry.StartupError);
        return host;
    }

    public void Dispose()
    {
        host.Dispose();
        Corvel.ResetForTests();
        if (ownedFolder == null) return;
        try { Directory.Delete(ownedFolder, true); }
        catch (IOException) { }
    }
}
