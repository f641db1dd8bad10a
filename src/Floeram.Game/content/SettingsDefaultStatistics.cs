using Floeram.Engine.Assets;
using Floerams.Repo;

namespace Floerams.Content;

public sealed class SettingsDefaultStatistics : ConfigAsset
{
    public SettingsState settingsState = new();
}
