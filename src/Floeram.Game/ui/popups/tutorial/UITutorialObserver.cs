using CorvelFramework;
using Floeram.Engine.Platform;
using Floeram.Engine.Scene;
using Floerams.Features.Tutorial;
using Floerams.UI.Framework;

namespace Floerams.UI.Popups.Tutorial;

/// <summary>Base of the stage scripts: knows its controller and reports its end once.</summary>
public abstract class UITutorialObserver : UIElement, IUITutorialObserver
{
    public string m_stageId = "";

    public event Action<IUITutorialObserver>? OnFinishedEvent;

    public UITutorialController? parent { get; private set; }
    public GameObject mySceneObject { get; private set; } = null!;
    public virtual string stageId => m_stageId;
    public bool isFinished { get; private set; }
    /// <summary>The script ended on a failure, not at its stage's end.</summary>
    public bool isAborted { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        mySceneObject = gameObject;
        OnCreated();
    }

    /// <summary>Runs when the element is made, before it is enabled.</summary>
    protected virtual void OnCreated() { }

    public void OnProvideParent(UITutorialController controller)
    {
        parent = controller;
        OnParentProvided();
    }

    protected virtual void OnParentProvided() { }

    public abstract void InspectStage(ITutorialStage stage);

    public override void Dispose() => base.Dispose();

    /// <summary>Ends the script: its controller disposes of it and shows the next stage's.</summary>
    protected void Finish()
    {
        if (isFinished) return;
        isFinished = true;
        GuardedEvents.Raise(OnFinishedEvent, this, nameof(OnFinishedEvent), (IUITutorialObserver)this);
    }

    /// <summary>
    /// A step of the script that throws must not leave the player stuck under a paused world or an
    /// overlay: it is logged and the script gives up its stage (the controller resumes the world).
    /// </summary>
    protected void Guarded(string step, Action action)
    {
        try { action(); }
        catch (Exception e)
        {
            Debug.LogError($"The tutorial step {GetType().Name}.{step} failed; the stage's script ends: {e}");
            Abort();
        }
    }

    /// <summary>The tutorial was completed some other way than this script leads to: the script gives up.</summary>
    public void Cancel() => Abort();

    /// <summary>Drops what the script holds (lifts, pauses) and finishes.</summary>
    protected virtual void Abort()
    {
        isAborted = true;
        Finish();
    }
}
