/*
 * Wraps the starting settings record in an asset, so it can be edited as data.
 */
using Floeram.Engine.Assets;
using Floerams.Persistence.Records;

namespace Floerams.Content;

public sealed class SettingsDefaultStatistics : ConfigAsset
{
    public SettingsState settingsState = new();
}
