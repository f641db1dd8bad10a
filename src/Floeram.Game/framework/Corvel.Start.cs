/*
 * Launches the framework from a main config asset and takes it down again. Start installs an
 * instantiated copy of the asset, and Stop uninstalls and destroys that copy, leaving the loaded
 * asset alone. The isStarted flag guards both, so calls must alternate, beginning with Start.
 */
using Floeram.Engine.Assets;
using Floeram.Engine.Scene;

namespace CorvelFramework;

public static partial class Corvel
{
    public static CorvelMainConfig? mainConfig { get; private set; }

    public static void Start(string configPath)
    {
        if (isStarted) throw new InvalidOperationException("Corvel Framework has already launched");
        // Marked first: a failure further on leaves it marked, so nobody half-starts it again.
        isStarted = true;
        FrameworkAssets.Register();
        var asset = Resources.Load<CorvelMainConfig>(configPath)
                    ?? throw new InvalidOperationException($"Main config asset \"{configPath}\" is missing");
        // Assigned before Install, so code running inside Install can read mainConfig, and Stop
        // can still uninstall it after a failed Install.
        mainConfig = EngineObject.Instantiate(asset);
        mainConfig.Install();
        Resources.UnloadUnusedAssets();
    }

    public static void Stop()
    {
        if (!isStarted) throw new InvalidOperationException("Corvel Framework has not launched yet!");
        isStarted = false;
        var config = mainConfig;
        // Already null while Uninstall runs; code called from there cannot reach the config
        // through this property.
        mainConfig = null;
        if (config != null)
        {
            config.Uninstall();
            EngineObject.DestroyImmediate(config);
        }
        Resources.UnloadUnusedAssets();
    }

    static partial void ResetConfig()
    {
        mainConfig = null;
        CorvelStandardConfig.ResetStandardModuleSet();
    }
}
