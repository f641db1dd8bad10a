/*
 * Gives loggers their own copy of the config asset, made in OnCreate and destroyed in OnStop, and
 * leaves the output to subclasses.
 */
using Floeram.Engine.Scene;

namespace CorvelFramework;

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
        // Children stop first, while the config still exists.
        base.OnStop();
        if (config == null) return;
        EngineObject.DestroyImmediate(config);
        // Makes a repeated OnStop harmless to the config; GetConfig returns null from here on.
        config = null;
    }

    public abstract void OnBecomeSingleton();

    public abstract void Log(LogArgs args);

    public T GetConfig<T>() where T : CorvelLoggerConfig => (T)config!;
}
