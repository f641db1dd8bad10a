using CorvelFramework;
using Floeram.Engine.Assets;
using Floeram.Engine.Scene;
using Floeram.Engine.Ui;
using Floerams.Services.Audio;

namespace Floerams.UI.Framework;

/// <summary>
/// A popup is either pre-cached (built once at start-up, switched on and off through its own canvas)
/// or transient (built by each show, destroyed by its hide).
/// </summary>
public abstract class UIPopup<P> : UIElement, IUIPopup
{
    public delegate void DialogueResultsHandler(P e);

    public event DialogueResultsHandler? OnDialogueResultsEvent;

    public bool preCached;

    public AudioClip? sfxOpen;

    public Canvas? canvas { get; set; }

    public bool IsActive() => isActive;

    public bool IsPreCached() => preCached;

    protected override void Awake()
    {
        base.Awake();
        if (preCached)
        {
            // Its own canvas lets it be switched off without touching the other popups of the layer.
            // The engine's canvas takes pointer hits itself, so no separate raycaster is added.
            canvas = GetComponent<Canvas>() ?? gameObject.AddComponent<Canvas>();
        }
        // The layer answers "is a popup up?" every frame from the popups it knows.
        GetComponentInParent<UILayer>()?.AddPopup(this);
        OnAwake();
    }

    public virtual void OnAwake() { }

    public override void OnEnabled()
    {
        base.OnEnabled();
        if (sfxOpen != null) SoundUI.Play(sfxOpen);
    }

    public override void Show()
    {
        if (isActive) return;
        OnPreShow();
        if (preCached)
        {
            transform.SetAsLastSibling();
            if (canvas != null) canvas.enabled = true;
        }
        gameObject.SetActive(true);
        OnShow();
        isActive = true;
    }

    public override void HideInstantly()
    {
        if (!isActive) return;
        if (preCached)
        {
            if (canvas != null) canvas.enabled = false;
            gameObject.SetActive(false);
        }
        else
        {
            EngineObject.Destroy(gameObject);
        }
        isActive = false;
        OnHide();
    }

    public virtual void NotifyAboutResults(P e) =>
        GuardedEvents.Raise(OnDialogueResultsEvent, this, nameof(OnDialogueResultsEvent), e, static (listener, a) => listener(a));
}
