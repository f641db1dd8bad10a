using CorvelFramework;

namespace Floerams.Features.Tutorial;

/// <summary>Holds one stage of class T between <see cref="InspectStage"/> and <see cref="DisposeStage"/>.</summary>
public abstract class TutorialStageInspector<T> : CorvelDomainComponent, ITutorialStageInspector where T : class, ITutorialStage
{
    public virtual event StageCompletedHandler? OnStageCompletedEvent;

    public T? currentStage { get; private set; }
    protected TutorialStateInteractor? stateInteractor;

    /// <summary>Subscriptions of the held stage, left once its dispose step has run.</summary>
    protected Subscriptions whileInspecting { get; } = new();

    public abstract string stageId { get; }

    public override void OnPrepare()
    {
        base.OnPrepare();
        stateInteractor = GetInteractor<TutorialStateInteractor>();
    }

    public virtual void InspectStage(ITutorialStage stage)
    {
        currentStage = (T)stage;
        OnInspectStage();
    }

    public virtual void DisposeStage()
    {
        if (currentStage == null) return;
        OnDisposeStage();
        whileInspecting.Release();
        currentStage = null;
    }

    protected virtual void OnInspectStage() { }

    protected virtual void OnDisposeStage() { }

    /// <summary>Reports the held stage done; its listeners move the tutorial on (one that fails is logged).</summary>
    protected void CompleteCurrentStage()
    {
        if (currentStage is not { } stage) return;
        GuardedEvents.Raise(OnStageCompletedEvent, this, nameof(OnStageCompletedEvent), (this, stage),
            static (listener, a) => listener(a.Item1, a.stage));
    }
}
