using System.Collections;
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
/// toward where it is going. Created when an SOS place is passed, destroyed after the hand-over.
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
    }

    protected override void Start() => StartRoutine(Appear());

    private IEnumerator Appear()
    {
        if (dialogBubble != null) dialogBubble.gameObject.SetActive(false);
        var fx = m_params.m_appearingFx;
        if (fx == null) yield break;
        fx.gameObject.SetActive(true);
        yield return ParticleSystemUtils.PlayOneShot(fx);
        if (EngineObject.IsAlive(fx)) fx.gameObject.SetActive(false);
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

    public void ShowDialogBubble(Sprite sprite, float delay) => StartRoutine(ShowDialogBubbleRoutine(sprite, delay));

    /// <summary>After <paramref name="delay"/> seconds of game time the emoji shows, until the follower goes.</summary>
    public IEnumerator ShowDialogBubbleRoutine(Sprite sprite, float delay)
    {
        if (delay > 0f) yield return new WaitForSeconds(delay);
        if (dialogBubble == null) yield break;
        dialogBubble.gameObject.SetActive(true);
        dialogBubble.Show(sprite);
    }
}
