/*
 * Loads the default prestige record and then the level table. The level table is this object's own
 * instance, so OnStop destroys it, while the default record is the loaded asset and is left alone.
 * Both properties are null until their callbacks run.
 */
using CorvelFramework;
using System.Collections;
using Floeram.Engine.Scene;

namespace Floerams.Content;

[Using]
public sealed class PrestigeContent : Content
{
    public const string DEFAULT_STATISTICS = "Config/PrestigeDefaultStatistics";
    public const string PRESTIGE_CONFIG = "Level/PrestigeLevelConfig";

    public PrestigeDefaultStatistics defaultStatistics { get; private set; } = null!;
    public PrestigeLevelConfig levelConfig { get; private set; } = null!;

    public override IEnumerator Load()
    {
        yield return ContentLoader.LoadAsync<PrestigeDefaultStatistics>(DEFAULT_STATISTICS, a => defaultStatistics = a);
        // The holder keeps a working copy of the level table; the loaded asset itself is not kept.
        yield return ContentLoader.LoadAsync<PrestigeLevelConfig>(PRESTIGE_CONFIG, a => levelConfig = EngineObject.Instantiate(a));
    }

    public override void OnStop()
    {
        base.OnStop();
        // The reference is not cleared, so levelConfig must not be used after the stop.
        if (EngineObject.IsAlive(levelConfig))
            EngineObject.DestroyImmediate(levelConfig);
    }
}
