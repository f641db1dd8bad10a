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
        config = EngineObject.Instantiate(asset);
    }

    public override void OnStop()
    {
        base.OnStop();
        if (config == null) return;
        EngineObject.DestroyImmediate(config);
        config = null;
    }

    public abstract void OnBecomeSingleton();

    public abstract void Log(LogArgs args);

    public T GetConfig<T>() where T : CorvelLoggerConfig => (T)config!;
}
