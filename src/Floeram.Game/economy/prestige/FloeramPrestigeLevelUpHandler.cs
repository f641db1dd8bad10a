/*
 * Resets the ship level as one step of a prestige level-up. The base class registers this handler
 * in OnReady, and PrestigeLevelUpInteractor then runs OnApplyLevelUp.
 */
using System.Collections;
using CorvelFramework;
using Floerams.Domain;
using Floerams.Economy.Ships;

namespace Floerams.Economy.Prestige;

[Using]
public sealed class FloeramPrestigeLevelUpHandler : PrestigeLevelUpHandler
{
    private FloeramLevelInteractor? levelInteractor;
    private GameplayInteractor? gameplayInteractor;

    public override void OnPrepare()
    {
        base.OnPrepare();
        levelInteractor = GetInteractor<FloeramLevelInteractor>();
        gameplayInteractor = FindWorld(this);
    }

    public override IEnumerator OnApplyLevelUp(object sender, PrestigeLevelUpArgs args)
    {
        // Reset before the reload, so that the world is rebuilt from the reset level.
        levelInteractor!.ResetLevel(sender);
        if (gameplayInteractor != null) yield return gameplayInteractor.ReloadFloeram(sender);
    }
}
