using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using CorvelFramework;
using CorvelFramework.Util;
using Floeram.Engine.Assets;
using Floeram.Engine.Rendering;
using Floeram.Engine.Routines;
using Floeram.Engine.Scene;
using Floeram.Engine.Timing;

namespace Floerams.World.Followers;

/// <summary>
/// A rescued ship: sails after the point it follows with critically damped smoothing and turns its body
/// toward where it is going. Made when an SOS place is passed, parked after the hand-over and sent out
/// again as the next rescued ship of its kind (<see cref="Reappear"/>), which it then is in every way.
/// </summary>
public sealed class Follower : AutoBehaviour
{
    [Serializable]
    public sealed class Params
    {
        public string m_id = "";
        public Transform? m_myTailTransform;
        public Transform? m_rotatingBody;
        public ParticleEmitter? m_appearingFx;
        public float m_rotationSpeed = 20f;
        public float m_minDeviationAngle = 0.5f;
        public float m_minDistanceToTarget = 0.2f;
        public FollowerDialogBubble? m_dialogBubble;
    }

    public Params m_params = new();

    public string id { get; private set; } = "";
    /// <summary>The follower id whose template made it: the kind of rescue it is sent out again for.</summary>
    public string templateId { get; set; } = "";
    public Transform myTailTransform { get; private set; } = null!;
    public Transform myTransform { get; private set; } = null!;
    public GameObject mySceneObject { get; private set; } = null!;
    public Vector3 myPosition { get; private set; }
    public Transform? targetTailTransform { get; set; }

    public Transform rotatingBody { get; private set; } = null!;
    public float rotationSpeed { get; private set; }
    public float minDeviationAngle { get; private set; }

    public float moveSmoothTime { get; set; }
    public float maxMoveSpeed { get; set; }

    public Vector3 moveVelocity;
    public float minDistanceToTarget { get; private set; }
    public Vector3 targetMovePosition { get; private set; }
    public Vector3 distanceToTarget { get; private set; }

    private float fixedDeltaTime;
    private Quaternion bodyRotation;
    private string baseName = "";
    private string[] chainNames = Array.Empty<string>();
    private RoutineSteps? appear;
    private readonly ParticleSystemUtils.OneShot appearShot = new();
    private RoutineSteps? bubbleShow;
    private Sprite? bubbleSprite;
    private WaitForSeconds? bubbleWait;
    // The waits of the delays bubbles are shown after: a few multiples of one delay, shared by every game
    // (whatever thread it runs on), never changed.
    private static readonly ConcurrentDictionary<float, WaitForSeconds> bubbleWaits = new();

    /// <summary>
    /// Makes the waits of the first <paramref name="count"/> bubble delays ahead, each the sum of that many
    /// steps as the bubbles' caller adds them up, so that no bubble makes its wait while the ships come in.
    /// </summary>
    public static void PrepareBubbleDelays(float step, int count)
    {
        var delay = 0f;
        for (var i = 0; i < count; i++)
        {
            delay += step;
            if (delay > 0f) BubbleWait(delay);
        }
    }

    private static WaitForSeconds BubbleWait(float delay) => bubbleWaits.GetOrAdd(delay, static d => new WaitForSeconds(d));

    public FollowerDialogBubble? dialogBubble { get; private set; }

    protected override void Awake()
    {
        id = m_params.m_id;
        myTransform = transform;
        mySceneObject = gameObject;
        myTailTransform = m_params.m_myTailTransform ?? myTransform;
        rotatingBody = m_params.m_rotatingBody ?? myTransform;
        rotationSpeed = m_params.m_rotationSpeed;
        minDeviationAngle = m_params.m_minDeviationAngle;
        minDistanceToTarget = m_params.m_minDistanceToTarget;
        dialogBubble = m_params.m_dialogBubble;
        fixedDeltaTime = Time.fixedDeltaTime;
        bodyRotation = rotatingBody.localRotation;
        baseName = mySceneObject.name;
        appear = new RoutineSteps(Appear);
        bubbleShow = new RoutineSteps(ShowBubble);
    }

    // A ship made ahead and parked appears when it is first sent out (Reappear), not at its start.
    protected override void Start()
    {
        if (madeAhead) return;
        spentAppear = StartRoutine(appear!.Restart(), spentAppear);
    }

    private bool madeAhead;
    private RoutineHandle? spentAppear;

    /// <summary>
    /// Readies a ship made ahead of its rescue, while it is still active, to be parked: its puff's buffers
    /// and wait, its routines' handles (its appearance and its bubble) and its names at the first
    /// <paramref name="chainPlaces"/> places of a chain are made now, so its first rescue makes nothing.
    /// </summary>
    public void ReadyAhead(int chainPlaces)
    {
        madeAhead = true;
        var fx = m_params.m_appearingFx;
        ParticleSystemUtils.Prewarm(fx);
        appearShot.Prepare(fx);
        if (isActiveAndEnabled)
        {
            spentAppear = StartRoutine(new RoutineSteps(static _ => RoutineSteps.End), spentAppear);
            spentBubble = StartRoutine(new RoutineSteps(static _ => RoutineSteps.End), spentBubble);
        }
        for (var place = 0; place < chainPlaces; place++) NameInChain(place);
    }

    /// <summary>
    /// Sent out again after being parked: it starts as a new ship would (no speed, its body straight, no
    /// bubble, its name without a place in a chain) and appears with its puff. Call it once active again.
    /// </summary>
    public void Reappear()
    {
        moveVelocity = Vector3.Zero;
        rotatingBody.localRotation = bodyRotation;
        mySceneObject.name = baseName;
        spentAppear = StartRoutine(appear!.Restart(), spentAppear);
    }

    /// <summary>Its name at <paramref name="index"/> in a chain, made once per place.</summary>
    public string NameInChain(int index)
    {
        if (index >= chainNames.Length) Array.Resize(ref chainNames, Math.Max(index + 1, chainNames.Length * 2));
        return chainNames[index] ??= $"{baseName} {index}";
    }

    private object? Appear(int step)
    {
        if (step > 0) return RoutineSteps.End;
        if (dialogBubble != null) dialogBubble.gameObject.SetActive(false);
        var fx = m_params.m_appearingFx;
        return fx == null ? RoutineSteps.End : appearShot.PlayShown(fx, fx.gameObject);
    }

    protected override void FixedUpdate() => UpdateMoveTransform();

    /// <summary>One physics step: the position toward the followed point, then the body's turn.</summary>
    public void UpdateMoveTransform()
    {
        myPosition = myTransform.position;
        if (targetTailTransform == null || targetTailTransform.isDestroyed) return;
        targetMovePosition = targetTailTransform.position;
        distanceToTarget = targetMovePosition - myPosition;
        myTransform.position = Smoothing.SmoothDamp(myPosition, targetMovePosition, ref moveVelocity, moveSmoothTime, maxMoveSpeed, fixedDeltaTime);
        var flat = new Vector2(distanceToTarget.X, distanceToTarget.Z);
        var heading = flat.Length() > minDistanceToTarget
            ? FloatUtils.ToMinCircleAngle(MathF.Atan2(flat.X, flat.Y) * 180f / MathF.PI)
            : 0f;
        LookAtPoint(heading);
    }

    public void LookForward() => LookAtPoint(0f);

    /// <summary>
    /// Turns the body toward <paramref name="heading"/> at the turning rate, snapping onto it when close.
    /// The body's own heading is what is compared: it is the only part that turns.
    /// </summary>
    public void LookAtPoint(float heading)
    {
        var current = FloatUtils.ToMinCircleAngle(rotatingBody.eulerAngles.Y);
        var deviation = FloatUtils.ToMinCircleAngle(heading - current);
        var step = rotationSpeed * fixedDeltaTime;
        if (MathF.Abs(deviation) >= minDeviationAngle && MathF.Abs(deviation) > step)
            rotatingBody.eulerAngles = new Vector3(0f, current + MathF.Sign(deviation) * step, 0f);
        else
            rotatingBody.eulerAngles = new Vector3(0f, heading, 0f);
    }

    /// <summary>After <paramref name="delay"/> seconds of game time the emoji shows, until the follower goes.</summary>
    public void ShowDialogBubble(Sprite sprite, float delay)
    {
        bubbleSprite = sprite;
        bubbleWait = delay > 0f ? BubbleWait(delay) : null;
        spentBubble = StartRoutine(bubbleShow!.Restart(), spentBubble);
    }

    // The handle of the last bubble's routine, to start the next one in once that has ended.
    private RoutineHandle? spentBubble;

    private object? ShowBubble(int step)
    {
        if (step == 0 && bubbleWait != null) return bubbleWait;
        if (dialogBubble == null) return RoutineSteps.End;
        dialogBubble.gameObject.SetActive(true);
        dialogBubble.Show(bubbleSprite!);
        return RoutineSteps.End;
    }
}
