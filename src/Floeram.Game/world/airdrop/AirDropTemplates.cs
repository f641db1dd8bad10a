using System.Numerics;
using Floeram.Engine.Physics;
using Floeram.Engine.Rendering;
using Floeram.Engine.Scene;
using Floeram.Engine.Ui;
using static Floerams.World.WorldTemplates;

namespace Floerams.World.AirDrop;

/// <summary>
/// The air drops' part of the gameplay world: a helicopter with a present that crosses the screen ahead of
/// the floeram, and the animations of its flight and of the present's drop.
/// </summary>
public static class AirDropTemplates
{
    public const string PART = "Gameplay/AirDrops";
    public const string CARRIER = "Carrier";

    /// <summary>The flight runs across the screen ahead of the ship, high over the ice.</summary>
    public static readonly Vector3 FLIGHT_START = new(-8f, 5f, 5f);
    public static readonly Vector3 FLIGHT_END = new(8f, 5f, 5f);
    public const float FLIGHT_TIME = 8f;
    /// <summary>The carrier can be tapped while it is over the screen: from its entry to its exit.</summary>
    public const float TAPPABLE_FROM = 1.3f;
    public const float TAPPABLE_UNTIL = 6.7f;
    public const float BODY_SCALE = 0.7f;
    public const float DROP_TIME = 0.8f;
    public const float TAP_RADIUS = 1.9f;

    private static readonly Color BODY = new(0.95f, 0.45f, 0.12f);
    private static readonly Color BODY_DARK = new(0.7f, 0.28f, 0.08f);
    private static readonly Color GLASS = new(0.55f, 0.85f, 1f);
    private static readonly Color METAL = new(0.25f, 0.27f, 0.3f);
    private static readonly Color ROTOR = new(0.15f, 0.16f, 0.18f);
    private static readonly Color GIFT = new(0.85f, 0.2f, 0.55f);
    private static readonly Color RIBBON = new(1f, 0.85f, 0.25f);

    public static void Register() => RegisterMissing(PART, BuildPart);

    public static GameObject BuildPart()
    {
        var root = new GameObject("AirDrops");
        var controllerObject = Child(root, "AirDropController");
        var carrier = BuildCarrier(controllerObject);
        var controller = controllerObject.AddComponent<AirDropController>();
        controller.m_params.m_airDropCarrier = carrier;
        controller.m_params.m_animator = FlightAnimator(controllerObject, controller.m_params.m_animationName);
        return root;
    }

    private static AirDropCarrier BuildCarrier(GameObject parent)
    {
        var go = Child(parent, CARRIER);
        go.transform.localPosition = FLIGHT_START;
        go.transform.localEulerAngles = new Vector3(0f, 90f, 0f);

        var body = Child(go, "Body");
        body.transform.localScale = new Vector3(BODY_SCALE);
        Piece(body, new Vector3(0f, 0f, 0.1f), new Vector3(1.3f, 1.1f, 2.2f), BODY);
        Piece(body, new Vector3(0f, 0.05f, 1.2f), new Vector3(1.1f, 0.8f, 0.5f), GLASS);
        Piece(body, new Vector3(0f, -0.45f, 0.1f), new Vector3(1.32f, 0.22f, 2.1f), BODY_DARK);
        Piece(body, new Vector3(0f, 0.2f, -1.9f), new Vector3(0.3f, 0.3f, 2.2f), BODY);
        Piece(body, new Vector3(0f, 0.6f, -2.9f), new Vector3(0.12f, 0.8f, 0.5f), BODY_DARK);
        foreach (var side in new[] { -0.6f, 0.6f })
        {
            Piece(body, new Vector3(side, -0.95f, 0.1f), new Vector3(0.1f, 0.08f, 2.4f), METAL);
            Piece(body, new Vector3(side, -0.75f, 0.1f), new Vector3(0.06f, 0.4f, 0.08f), METAL);
        }
        var mast = Child(body, "Mast").AddComponent<CylinderRenderer>();
        mast.center = new Vector3(0f, 0.75f, 0.1f);
        mast.radius = 0.1f;
        mast.height = 0.4f;
        mast.color = METAL;
        var rotor = Child(body, "Rotor");
        rotor.transform.localPosition = new Vector3(0f, 0.98f, 0.1f);
        Piece(rotor, Vector3.Zero, new Vector3(4.6f, 0.05f, 0.26f), ROTOR);
        Piece(rotor, Vector3.Zero, new Vector3(0.26f, 0.05f, 4.6f), ROTOR);
        Spin(rotor, 0.22f);

        var present = Child(go, "Present");
        present.transform.localPosition = new Vector3(0f, -1.2f, 0f);
        present.transform.localScale = new Vector3(0.8f);
        Piece(present, Vector3.Zero, new Vector3(0.9f, 0.8f, 0.9f), GIFT);
        Piece(present, Vector3.Zero, new Vector3(0.22f, 0.82f, 0.92f), RIBBON);
        Piece(present, Vector3.Zero, new Vector3(0.92f, 0.82f, 0.22f), RIBBON);
        Piece(present, new Vector3(0f, 0.5f, 0f), new Vector3(0.45f, 0.2f, 0.45f), RIBBON);
        var poof = Child(present, "Poof").AddComponent<ParticleEmitter>();
        poof.playOnAwake = false;
        poof.burstCount = 30;
        poof.duration = 0.8f;
        poof.lifetime = 0.8f;
        poof.speed = 3.5f;
        poof.size = 0.22f;
        poof.gravity = new Vector3(0f, -4f, 0f);
        poof.color = RIBBON;
        poof.gameObject.SetActive(false);

        var collider = go.AddComponent<SphereCollider>();
        collider.isTrigger = true;
        collider.radius = TAP_RADIUS;

        var carrier = go.AddComponent<AirDropCarrier>();
        carrier.m_params.m_presentObject = present;
        carrier.m_params.m_poofParticleSystem = poof;
        carrier.m_params.m_animator = DropAnimator(go, present.transform.localPosition, present.transform.localScale);
        return carrier;
    }

    /// <summary>The present falls to the ice, shrinking a little as it lands; the carrier hears the end.</summary>
    private static Animator DropAnimator(GameObject carrier, Vector3 hanging, Vector3 size)
    {
        var landed = new Vector3(hanging.X, -FLIGHT_START.Y + 0.4f, hanging.Z);
        var clip = new AnimationClip(AirDropCarrier.DROP_STATE, DROP_TIME);
        clip.Track("Present", AnimationProperty.Position).Key(0, hanging).Key(DROP_TIME * 0.85f, landed).Key(DROP_TIME, landed);
        clip.Track("Present", AnimationProperty.Scale).Key(0, size).Key(DROP_TIME * 0.85f, size)
            .Key(DROP_TIME, size * new Vector3(1.2f, 0.7f, 1.2f));
        clip.Event(DROP_TIME, nameof(AirDropCarrier.OnAnimationFinished));
        var controller = new AnimatorController("carrier");
        controller.AddState("idle");
        controller.AddState(clip.name, clip);
        var animator = carrier.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        return animator;
    }

    /// <summary>One pass across the screen with a gentle sway; the events open and close the tap and end the flight.</summary>
    private static Animator FlightAnimator(GameObject controllerObject, string stateName)
    {
        var clip = new AnimationClip(stateName, FLIGHT_TIME);
        var track = clip.Track(CARRIER, AnimationProperty.Position);
        for (var i = 0; i <= 7; i++)
        {
            var t = FLIGHT_TIME * i / 7f;
            var p = Vector3.Lerp(FLIGHT_START, FLIGHT_END, i / 7f) + new Vector3(0f, i % 2 == 0 ? 0f : 0.3f, 0f);
            track.Key(t, p);
        }
        clip.Track(CARRIER, AnimationProperty.RotationY).Key(0, 90f).Key(FLIGHT_TIME, 90f);
        clip.Event(TAPPABLE_FROM, nameof(AirDropController.OnAirDropCarrierEnabled));
        clip.Event(TAPPABLE_UNTIL, nameof(AirDropController.OnAirDropCarrierDisabled));
        clip.Event(FLIGHT_TIME, nameof(AirDropController.OnAirDropCarrierFlown));
        var controller = new AnimatorController("air_drop");
        controller.AddState(clip.name, clip);
        var animator = controllerObject.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        return animator;
    }

    /// <summary>A looping turn about y (the rotor).</summary>
    private static void Spin(GameObject go, float period)
    {
        var clip = new AnimationClip("spin", period, loop: true);
        clip.Track("", AnimationProperty.RotationY).Key(0, 0f).Key(period, 360f);
        var controller = new AnimatorController("spin");
        controller.AddState(clip.name, clip);
        go.AddComponent<Animator>().runtimeAnimatorController = controller;
    }
}
