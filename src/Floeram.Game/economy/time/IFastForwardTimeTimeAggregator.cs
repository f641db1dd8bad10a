/*
 * Contract for an aggregation on a time fast-forward, returned as an enumerator.
 */
using System.Collections;

namespace Floerams.Economy;

public interface IFastForwardTimeTimeAggregator
{
    IEnumerator AggregateFastForwardTime(object sender, FastForwardTimeArgs args);
}
