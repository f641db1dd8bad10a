/*
 * Plain record of one rewind, filled by FloeramFastForwardTimeAggregator: the inputs and constant
 * income first, then the offline total calculated from them.
 */
using Halvane.Tools;

namespace Floerams.Economy.Income;

/// <summary>The result of one rewind.</summary>
public sealed class FloeramAggregatedData
{
    public string type { get; set; } = "";
    public long offlineSeconds { get; set; }
    public BigNumber incomePerStep { get; set; }
    public float totalConstCoefficient { get; set; }
    public BigNumber totalConstIncome { get; set; }
    public BigNumber totalOfflineIncome { get; set; }
}
