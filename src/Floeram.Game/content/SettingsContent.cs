/*
 * Loads the default settings record, which is null until the callback runs.
 */
using CorvelFramework;
using System.Collections;
using Floerams.Content;

namespace Floerams.Repo;

/// <summary>
/// The base is written Content.Content because a bare Content here would resolve to the
/// Floerams.Content namespace.
/// </summary>
[Using]
public sealed class SettingsContent : Content.Content
{
    public const string DEFAULT_STATISTICS_PATH = "Config/SettingsDefaultStatistics";

    public SettingsDefaultStatistics defaultStatistics { get; private set; } = null!;

    public override IEnumerator Load()
    {
        yield return ContentLoader.LoadAsync<SettingsDefaultStatistics>(DEFAULT_STATISTICS_PATH, a => defaultStatistics = a);
    }
}
