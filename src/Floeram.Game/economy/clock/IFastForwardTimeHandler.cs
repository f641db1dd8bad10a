/*
 * Contract for a coroutine that applies a rewind, such as paying its income.
 */
using System.Collections;

namespace Floerams.Economy.Clock;

public interface IFastForwardTimeHandler
{
    IEnumerator FastForwardTimeAsync(object sender, FastForwardTimeArgs args);
}
