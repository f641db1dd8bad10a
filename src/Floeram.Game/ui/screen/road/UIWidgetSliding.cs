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

    private RoutineHandle? lifeRoutine;
    // The handle of the last life, which the next starts in.
    private RoutineHandle? spentLife;
    // Made with the widget, not at its first slide.
    private readonly TimeLimits limits;

    // The life's handle and the button's listener are made with the widget too, and the listener joins
    // the button when the widget wakes: its first show makes nothing.
    protected UIWidgetSliding()
    {
        limits = new TimeLimits(this, SLIDE_TIME_LIMIT);
        spentLife = MakeRoutineHandle();
        click = () =>
        {
            if (clickBound) OnClick();
        };
    }

    private bool clickBound;
    private bool clickAdded;
    private readonly Action click;

    protected override void Awake()
    {
        base.Awake();
        AddClick();
    }

    public bool isShown { get; protected set; }

    public override void Show()
    {
        if (isShown || !Setup()) return;
        SetBoolTrue(booleanShown);
        lifeRoutine = spentLife = StartRoutine(LifeRoutine(), spentLife);
        Bind(true);
        if (sfxOpen != null) SoundUI.Play(sfxOpen);
        OnShow();
    }

    public override void Hide()
    {
        isShown = false;
        Bind(false);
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
        if (lifeRoutine != null) StopRoutine(lifeRoutine);
        lifeRoutine = null;
        SoundUI.PlayClick();
        Hide();
        GuardedEvents.Raise(OnWidgetClickedEvent, this, nameof(OnWidgetClickedEvent), this);
    }

    /// <summary>Calls <paramref name="finish"/> after <see cref="SLIDE_TIME_LIMIT"/> unless <paramref name="pending"/> has turned false.</summary>
    protected void FinishInTime(Func<bool> pending, Action finish) => limits.Start(pending, finish);

    /// <summary>Whether the animator plays its clips (and so will report their ends).</summary>
    protected bool animatorRuns => animator != null && animator.isActiveAndEnabled;

    // The button's listener is added once (at the wake, else at the first show) and stays; while hidden it
    // passes no tap on, so a show and a hide change no listener list of the button's.
    private void Bind(bool bind)
    {
        if (button == null || clickBound == bind) return;
        clickBound = bind;
        AddClick();
    }

    private void AddClick()
    {
        if (clickAdded || button == null) return;
        clickAdded = true;
        UIExtentionsButtons.AddListener(button, click);
    }
}
