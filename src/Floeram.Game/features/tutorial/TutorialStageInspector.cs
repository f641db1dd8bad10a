using CorvelFramework;

namespace Floerams.Features.Tutorial;

/// <summary>Holds one stage of class T between <see cref="InspectStage"/> and <see cref="DisposeStage"/>.</summary>
public abstract class TutorialStageInspector<T> : CorvelDomainComponent, ITutorialStageInspector where T : class, ITutorialStage
{
    public virtual event StageCompletedHandler? OnStageCompletedEvent;

    public T? currentStage { get; private set; }
    protected TutorialStateInteractor? stateInteractor;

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
        currentStage = null;
    }

    protected virtual void OnInspectStage() { }

    protected virtual void OnDisposeStage() { }

    /// <summary>Reports the held stage done; its listeners move the tutorial on (one that fails is logged).</summary>
    protected void CompleteCurrentStage()
    {
        if (currentStage is not { } stage) return;
        var handler = OnStageCompletedEvent;
        if (handler == null) return;
        foreach (var listener in Delegate.EnumerateInvocationList(handler))
        {
            try { listener(this, stage); }
            catch (Exception e) { Floeram.Engine.Platform.Debug.LogError($"A listener of {GetType().Name}.OnStageCompletedEvent failed: {e}"); }
        }
    }
}
