using System.Collections;
using CorvelFramework;
using Floerams.Domain;

namespace Floerams.Economy.Prestige;

/// <summary>An area that resets itself when the prestige level rises.</summary>
public abstract class PrestigeLevelUpHandler : CorvelInteractor, IPrestigeLevelUpHandler
{
    protected PrestigeLevelUpInteractor? levelUpInteractor;

    public override void OnPrepare()
    {
        base.OnPrepare();
        levelUpInteractor = GetInteractor<PrestigeLevelUpInteractor>();
    }

    public override void OnReady()
    {
        base.OnReady();
        levelUpInteractor!.AddHandler(this);
    }

    public override void OnStop()
    {
        base.OnStop();
        levelUpInteractor?.RemoveHandler(this);
    }

    public abstract IEnumerator OnApplyLevelUp(object sender, PrestigeLevelUpArgs args);

    /// <summary>The world to reload after a reset; the rules also run without one, with nothing to show.</summary>
    protected static GameplayInteractor? FindWorld(CorvelDomainComponent component) =>
        component.FindInteractor<GameplayInteractor>();
}
