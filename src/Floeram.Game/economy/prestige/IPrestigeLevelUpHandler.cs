using System.Collections;

namespace Floerams.Economy.Progression;

public interface IPrestigeLevelUpHandler
{
    IEnumerator OnApplyLevelUp(object sender, PrestigeLevelUpArgs args);
}
