using System.Collections;
using System.Numerics;
using CorvelFramework;
using CorvelFramework.Util;
using Floeram.Engine.Rendering;
using Floeram.Engine.Scene;
using Floeram.Engine.Ui;

namespace Floerams.World.AirDrop;

/// <summary>
/// The carrier that flies over the floeram with a present: a tap on it while it is over the sea drops the
/// present, which lands, bursts in a puff and is reported once the drop animation has ended.
/// </summary>
public sealed class AirDropCarrier : AutoBehaviour, IPointerClickHandler
{
    public const string DROP_STATE = "drop";

    [Serializable]
    public sealed class Params
    {
        public Animator? m_animator;
        public GameObject? m_presentObject;
        public ParticleEmitter? m_poofParticleSystem;
    }

    public Params m_params = new();

    public AutoEvent OnPresentDroppedEvent { get; private set; } = null!;

    public bool isPresentDropped { get; private set; }
    public bool canDropPresent { get; private set; }
    public GameObject presentObject { get; private set; } = null!;

    private Animator? animator;
    private Vector3 startPresentObjectPosition;
    private ParticleEmitter? poofParticleSystem;
    private Routine poofRoutine = null!;

    protected override void Awake()
    {
        OnPresentDroppedEvent = New<AutoEvent>().Named(nameof(OnPresentDroppedEvent));
        poofRoutine = NewRoutine();
        animator = m_params.m_animator;
        presentObject = m_params.m_presentObject ?? throw new InvalidOperationException("The air-drop carrier has no present");
        startPresentObjectPosition = presentObject.transform.localPosition;
        poofParticleSystem = m_params.m_poofParticleSystem;
        if (animator != null) animator.enabled = false;
    }

    /// <summary>Ready for a flight: the present hangs under the carrier again, the puff is hidden.</summary>
    public void Setup()
    {
        isPresentDropped = false;
        presentObject.SetActive(true);
        poofRoutine.Cancel();
        if (poofParticleSystem != null) poofParticleSystem.gameObject.SetActive(false);
        presentObject.transform.localPosition = startPresentObjectPosition;
    }

    public void SetCanDropPresent(bool flag) => canDropPresent = flag;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (canDropPresent) DropPresent();
    }

    public void DropPresent()
    {
        if (isPresentDropped) return;
        isPresentDropped = true;
        if (animator == null)
        {
            OnAnimationFinished();
            return;
        }
        animator.Play(DROP_STATE);
        animator.enabled = true;
    }

    /// <summary>The end of the drop animation: the present has landed.</summary>
    public void OnAnimationFinished()
    {
        if (animator != null) animator.enabled = false;
        presentObject.SetActive(false);
        poofRoutine.ForceRun(Poof());
        OnPresentDroppedEvent.Invoke();
    }

    private IEnumerator Poof()
    {
        var fx = poofParticleSystem;
        if (fx == null) yield break;
        var fxTransform = fx.transform;
        fx.gameObject.SetActive(true);
        fxTransform.SetParent(null, true);
        fxTransform.position = presentObject.transform.position;
        yield return ParticleSystemUtils.PlayOneShot(fx);
        if (!EngineObject.IsAlive(fx)) yield break;
        fxTransform.SetParent(presentObject.transform, false);
        fxTransform.localPosition = Vector3.Zero;
        fx.gameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        // A puff under way stands outside the carrier: it goes with it.
        if (EngineObject.IsAlive(poofParticleSystem) && !poofParticleSystem!.transform.IsChildOf(transform))
            EngineObject.Destroy(poofParticleSystem.gameObject);
        base.OnDestroy();
    }
}
