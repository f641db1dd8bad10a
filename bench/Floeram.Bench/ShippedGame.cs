using CorvelFramework;
using Floeram.Engine;
using Floeram.Engine.Hosting;
using Floeram.Engine.Platform;
using Floerams.Composition;
using Floerams.Persistence.Client;

namespace Floeram.Bench;

/// <summary>
/// The shipped game on the headless host, booted as the program boots it: shipped settings and content,
/// a save folder of its own, the time server at a closed local port (the request fails at once and the
/// game uses the device clock, so no benchmark waits on the network).
/// </summary>
internal sealed class ShippedGame : IDisposable
{
    /// <summary>More frames than any boot takes; the host waits for the boot's workers before each one.</summary>
    public const int BootFrames = 600;

    public TestHost host { get; }

    private ShippedGame(TestHost host) => this.host = host;

    public static AppSettings Settings() => AppSettings.LoadBesideProgram(name =>
        name == AppSettings.EnvironmentName(GameTimeCaller.SERVER_URL_SETTING) ? "http://127.0.0.1:9/" : null);

    /// <summary>
    /// Boots the game; <paramref name="beforeStart"/> runs once the engine exists (a window hooks its
    /// drawing in there). Fails with the game's own reason when it does not start.
    /// </summary>
    public static ShippedGame Boot(Action<TestHost>? beforeStart = null)
    {
        Corvel.ResetForTests();
        var host = new TestHost(new EngineOptions { settings = Settings(), echoLogToStderr = false });
        beforeStart?.Invoke(host);
        GameEntry.Start();
        host.StepUntil(() => GameEntry.IsBootCompleted || GameEntry.StartupError != null, BootFrames, "the boot");
        if (GameEntry.StartupError != null)
            throw new InvalidOperationException("The game did not boot: " + GameEntry.StartupError);
        return new ShippedGame(host);
    }

    public void Dispose()
    {
        host.Dispose();
        Corvel.ResetForTests();
    }
}
