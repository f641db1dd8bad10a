/*
 * Loads the default turbo boost record and keeps it for other code. Load waits on the nested load,
 * whose callback sets defaultStatistics; until then the property is null.
 */
using CorvelFramework;
using System.Collections;

namespace Floerams.Content;

[Using]
public sealed class TurboBoostContent : Content
{
    public const string DEFAULT_STATISTICS_PATH = "Config/TurboBoostDefaultStatistics";

    public TurboBoostDefaultStatistics defaultStatistics { get; private set; } = null!;

    public override IEnumerator Load()
    {
        yield return LoadDefaultStatistcis();
    }

    private IEnumerator LoadDefaultStatistcis() =>
        ContentLoader.LoadAsync<TurboBoostDefaultStatistics>(DEFAULT_STATISTICS_PATH, a => defaultStatistics = a);
}
