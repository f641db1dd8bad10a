/*
 * Contract for the coroutine that computes a rewind's results, which a handler can then read.
 */
using System.Collections;

namespace Floerams.Economy.Clock;

public interface IFastForwardTimeTimeAggregator
{
    IEnumerator AggregateFastForwardTime(object sender, FastForwardTimeArgs args);
}
