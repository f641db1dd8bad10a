using Halvane.Tools;

namespace Floerams.Economy.Offline;

/// <summary>Arguments of the offline-income popup.</summary>
public sealed class OfflineCollectedArgs
{
    public BigNumber offlineCollectedCurrency;
    public long offlineSeconds;
    public int x2ForGemsPrice;
}
