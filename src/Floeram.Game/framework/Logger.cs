/*
 * Prints a message only when its level and profile both equal those of a config asset.
 * CorvelLogger loads that asset in OnCreate and releases its instance in OnStop; outside that span
 * there is no config and CanLog rejects everything. CorvelStandardLogger does the filtering, and
 * Logging is the concrete logger that publishes itself as a static instance.
 */
using Floeram.Engine.Platform;
using Floeram.Engine.Scene;

namespace CorvelFramework;

public static class LogLevel
{
    public const string VERBOSE = "VERBOSE";
    public const string DEBUG = "DEBUG";
    public const string INFO = "INFO";
    public const string WARNING = "WARNING";
    public const string ERROR = "ERROR";
    public const string ASSERT = "ASSERT";
}

public class CorvelLoggerConfig : AutoAsset
{
    /// <summary>
    /// With this value an ERROR message is dropped too, because only an equal level passes.
    /// </summary>
    public string level = LogLevel.DEBUG;
    public string profile = "TestProfile";
}

public sealed class LoggerConfig : CorvelLoggerConfig
{
    public string logColor = "black";
}

public sealed class LogArgs
{
    public string level = "";
    public string profile = "";
    public string message = "";

    public LogArgs() { }

    public LogArgs(string level, string profile, string message)
    {
        this.level = level;
        this.profile = profile;
        this.message = message;
    }
}

public abstract class CorvelLogger : CorvelComponent, ICorvelSingletonComponent
{
    public const string CONFIG_NAME = "CorvelLoggerConfig";

    protected CorvelLoggerConfig? config;

    public override void OnCreate()
    {
        var asset = Floeram.Engine.Assets.Resources.Load<CorvelLoggerConfig>(CONFIG_NAME)
                    ?? throw new InvalidOperationException($"Logger config asset \"{CONFIG_NAME}\" is missing");
        // The logger keeps the instantiated object, so OnStop destroys that one and not the loaded
        // asset.
        config = EngineObject.Instantiate(asset);
    }

    public override void OnStop()
    {
        base.OnStop();
        // Covers a stop before OnCreate and a second stop.
        if (config == null) return;
        EngineObject.DestroyImmediate(config);
        config = null;
    }

    public abstract void OnBecomeSingleton();

    public abstract void Log(LogArgs args);

    /// <summary>
    /// Gives null before OnCreate and after OnStop, and throws when the loaded config is not a T.
    /// </summary>
    public T GetConfig<T>() where T : CorvelLoggerConfig => (T)config!;
}

public abstract class CorvelStandardLogger : CorvelLogger
{
    public override void Log(LogArgs args)
    {
        if (CanLog(args)) Debug.Log(args.message);
    }

    /// <summary>Exact, case-sensitive match of both level and profile; levels have no order.</summary>
    public virtual bool CanLog(LogArgs args) =>
        config != null && string.Equals(args.level, config.level, StringComparison.Ordinal)
                       && string.Equals(args.profile, config.profile, StringComparison.Ordinal);
}

[Using]
public sealed class Logging : CorvelStandardLogger
{
    public static Logging? instance { get; private set; }

    /// <summary>
    /// If called on another logger later, that one takes over as the instance.
    /// </summary>
    public override void OnBecomeSingleton() => instance = this;

    /// <summary>The game's diagnostic call: intentionally silent.</summary>
    public static void Debug(string message, string color) { }
}
