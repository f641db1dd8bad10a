/*
 * Contract for work on a time fast-forward, returned as an enumerator to step through.
 */
using System.Collections;

namespace Floerams.Economy;

public interface IFastForwardTimeHandler
{
    IEnumerator FastForwardTimeAsync(object sender, FastForwardTimeArgs args);
}
