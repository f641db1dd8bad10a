using Floeram.Engine.Hosting;

namespace Floeram.Game.Tests.Fixtures.Economy;

/// <summary>
/// What the fixtures of the rules share: a shipped game from the builder that starts as the framework's
/// component tree, on the test content profile (a private copy of the content with a debug log and a
/// rewind config of known numbers), with in-memory preferences and clocks the tests move.
/// </summary>
public abstract class RulesFixture : IDisposable
{
    protected readonly ShippedGame game;

    protected RulesFixture(bool tutorialCompleted)
    {
        game = new ShippedGame
        {
            elapsedMillis = 5_000_000, tutorialRunning = !tutorialCompleted, privateResources = true, beforeStart = _ => RegisterTemplates(),
        };
        game.UseMemoryPreferences();
        Write("CorvelLoggerConfig", "{\"$type\":\"LoggerConfig\",\"level\":\"DEBUG\",\"profile\":\"TestProfile\"}");
        Write("FastForwardTime/FloeramFastForwardTimeConfig", TestProfile.FastForwardConfig);
    }

    /// <summary>Registers the templates the rules instantiate, once the engine exists and before the tree starts.</summary>
    protected abstract void RegisterTemplates();

    /// <summary>The device's wall clock (UTC) and monotonic clock; tests move them.</summary>
    public DateTime utcNow
    {
        get => game.utcNow;
        set => game.utcNow = value;
    }

    public long elapsedMillis
    {
        get => game.elapsedMillis;
        set => game.elapsedMillis = value;
    }

    public TestHost host => game.host;

    internal MemoryPreferences prefs => game.UseMemoryPreferences();

    /// <summary>A config asset written over the content, at once.</summary>
    public void Write(string path, string json) => game.WriteAsset(path, json);

    /// <summary>The text form of every analytics event the local back end received, in order.</summary>
    public List<(string name, IReadOnlyDictionary<string, string> texts)> events => game.events;

    public virtual void Dispose() => game.Dispose();
}
