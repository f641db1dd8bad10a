/*
 * Lets an area add its own reset, possibly over several frames, to the level-up.
 */
using System.Collections;

namespace Floerams.Economy.Prestige;

public interface IPrestigeLevelUpHandler
{
    IEnumerator OnApplyLevelUp(object sender, PrestigeLevelUpArgs args);
}
