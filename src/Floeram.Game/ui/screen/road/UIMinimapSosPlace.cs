using CorvelFramework;
using Floeram.Engine.Assets;
using Floeram.Engine.Rendering;
using Floeram.Engine.Routines;
using Floeram.Engine.Ui;

namespace Floerams.UI.Screen.Road;

/// <summary>The marker of an SOS place: neutral, then a check once rescued or a cross once left behind.</summary>
public sealed class UIMinimapSosPlace : UIMinimapObject
{
    public enum State
    {
        NONE = 0,
        SUCCESS = 1,
        FAILED = 2,
    }

    public static readonly int SUCCESS_ANIM_TRIGGER = Animator.StringToHash("Success");
    public static readonly int FAILED_ANIM_TRIGGER = Animator.StringToHash("Failed");

    public Animator? animator;
    public Image? image;
    public Sprite? spriteSos;
    public Sprite? spriteSuccess;
    public Sprite? spriteFailed;

    public State state { get; private set; }

    private Color madeColor;
    private bool made;

    protected override void OnCreate()
    {
        base.OnCreate();
        state = State.NONE;
        if (image != null)
        {
            // Its clips change the image's alpha: a marker kept for a later road starts from the made colour.
            if (!made) madeColor = image.color;
            image.color = madeColor;
            image.sprite = spriteSos;
        }
        if (!made)
        {
            // Its wake, body and handle, made with the marker: a marker made ahead wakes on its first road making nothing.
            wake = new RoutineSteps(WakeStep);
            wakeRoutine = new Routine(this);
            wakeRoutine.Prime();
        }
        made = true;
        if (animator != null) animator.enabled = false;
    }

    public void SetVisualAsSuccess()
    {
        state = State.SUCCESS;
        Fire(SUCCESS_ANIM_TRIGGER);
    }

    public void SetVisualAsFailed()
    {
        state = State.FAILED;
        Fire(FAILED_ANIM_TRIGGER);
    }

    public void SetVisualAsSuccessForced()
    {
        state = State.SUCCESS;
        if (image != null) image.sprite = spriteSuccess;
    }

    public void SetVisualAsFailedForced()
    {
        state = State.FAILED;
        if (image != null) image.sprite = spriteFailed;
    }

    private RoutineSteps wake = null!;
    private Routine wakeRoutine = null!;
    private WaitForSeconds? wakeWait;

    /// <summary>Wakes the animator once <paramref name="delay"/> has passed; a wake still waiting is dropped.</summary>
    public void StartAnimatorAfter(WaitForSeconds delay)
    {
        wakeWait = delay;
        wakeRoutine.ForceRun(wake.Restart());
    }

    private object? WakeStep(int step)
    {
        if (step == 0) return wakeWait;
        if (animator != null) animator.enabled = true;
        return RoutineSteps.End;
    }

    private void Fire(int trigger)
    {
        if (animator == null) return;
        animator.enabled = true;
        animator.SetTrigger(trigger);
    }
}
