using System.Collections;
using CorvelFramework;
using Floeram.Engine.Assets;
using Floeram.Engine.Routines;
using Floeram.Engine.Ui;
using Floerams.Services.Audio;
using Floerams.UI.Framework;

namespace Floerams.UI.Screen.Road;

/// <summary>
/// A notice that slides in and out through its animator's boolean "shown". The widget stays active; a
/// tap on its button hides it. Its clips report their ends; when an end never comes (no animator, or
/// one that does not run), the widget finishes the slide itself after a short real-time limit.
/// </summary>
public abstract class UIWidgetSliding : UIWidgetAnim
{
    public static readonly int booleanShown = Animator.StringToHash("shown");

    /// <summary>Real seconds after which a slide whose clip never reported its end counts as over.</summary>
    public const float SLIDE_TIME_LIMIT = 1.5f;

    public event Action<UIWidgetSliding>? OnWidgetClickedEvent;

    public float lifetime = 3f;
    public Button? button;
    public AudioClip? sfxOpen;

    // Made with the widget, not at its first slide or show: the slides' limits, the life's run (its handle made
    // once the widget has started) and the button's listener.
    private readonly TimeLimits limits;
    private readonly Routine life;
    private readonly Action click;
    private bool clickBound;

    protected UIWidgetSliding()
    {
        limits = new TimeLimits(this, SLIDE_TIME_LIMIT);
        life = new Routine(this);
        click = () =>
        {
            if (clickBound) OnClick();
        };
    }

    public bool isShown { get; protected set; }

    // The button's listener is added once and stays; while the widget is not shown it passes no tap on, so a
    // show and a hide change no listener list of the button's.
    protected override void Start()
    {
        base.Start();
        life.Prime();
        if (button != null) UIExtentionsButtons.AddListener(button, click);
    }

    public override void Show()
    {
        if (isShown || !Setup()) return;
        SetBoolTrue(booleanShown);
        life.ForceRun(LifeRoutine());
        clickBound = true;
        if (sfxOpen != null) SoundUI.Play(sfxOpen);
        OnShow();
    }

    public override void Hide()
    {
        isShown = false;
        clickBound = false;
        SetBoolFalse(booleanShown);
    }

    public virtual IEnumerator LifeRoutine()
    {
        isShown = true;
        yield return new WaitForSeconds(lifetime);
        Hide();
    }

    public abstract bool Setup();

    public virtual void OnClick()
    {
        life.Cancel();
        SoundUI.PlayClick();
        Hide();
        GuardedEvents.Raise(OnWidgetClickedEvent, this, nameof(OnWidgetClickedEvent), this);
    }

    /// <summary>Calls <paramref name="finish"/> after <see cref="SLIDE_TIME_LIMIT"/> unless <paramref name="pending"/> has turned false.</summary>
    protected void FinishInTime(Func<bool> pending, Action finish) => limits.Start(pending, finish);

    /// <summary>Whether the animator plays its clips (and so will report their ends).</summary>
    protected bool animatorRuns => animator != null && animator.isActiveAndEnabled;

}
