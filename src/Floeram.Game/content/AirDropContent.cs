/*
 * Loads the two air drop assets, the main config and the default statistics, one after the other.
 * Both properties are null until Load has passed their step, and a missing asset stops the load
 * with an error naming its path.
 */
using CorvelFramework;
using System.Collections;

namespace Floerams.Content;

[Using]
public sealed class AirDropContent : Content
{
    public const string MAIN_CONFIG = "Config/AirDropMainConfig";
    public const string DEFAULT_STATISTICS = "Config/AirDropDefaultStatistics";

    public AirDropMainConfig mainConfig { get; private set; } = null!;
    public AirDropDefaultStatistics defaultStatistics { get; private set; } = null!;

    public override IEnumerator Load()
    {
        yield return ContentLoader.LoadAsync<AirDropMainConfig>(MAIN_CONFIG, a => mainConfig = a);
        yield return ContentLoader.LoadAsync<AirDropDefaultStatistics>(DEFAULT_STATISTICS, a => defaultStatistics = a);
    }
}
