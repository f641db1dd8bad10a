using Floeram.Engine.Assets;

namespace Floerams.Content;

public sealed class FloeramOfflineIncomeConfig : ConfigAsset
{
    // Shortest absence, in seconds, after which the offline-income popup is offered.
    public long offlineSecondsThreshold = 120;
    // Gems that doubling the offline income costs.
    public int x2ForGemsPrice = 10;
}
