/*
 * Builds the air drops' scene objects, meshes and animations in code. Register hands over
 * BuildPart, which makes the controller object, hangs the carrier beneath it and wires both into
 * the components' params. Two clips then drive the action: the flight clip sits on the controller
 * object, moves the carrier and calls AirDropController, while the drop clip sits on the carrier,
 * moves the present and calls AirDropCarrier. Clips find their targets by child name, so the names
 * given to the objects and to the tracks must stay equal.
 */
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
    /// <summary>
    /// Mirrors TAPPABLE_FROM about the middle of the flight: 16 units in 8 s is 2 units a second,
    /// so with straight travel the carrier is at x = -5.4 after 1.3 s and at 5.4 after 6.7 s.
    /// </summary>
    public const float TAPPABLE_UNTIL = 6.7f;
    /// <summary>
    /// Scales only the body and the rotor under it; the present and the tap sphere hang on the
    /// unscaled carrier.
    /// </summary>
    public const float BODY_SCALE = 0.7f;
    public const float DROP_TIME = 0.8f;
    /// <summary>
    /// Measured from the carrier's origin and wide enough to take in the present, whose centre
    /// hangs 1.2 below it.
    /// </summary>
    public const float TAP_RADIUS = 1.9f;

    private static readonly Color BODY = new(0.95f, 0.45f, 0.12f);
    private static readonly Color BODY_DARK = new(0.7f, 0.28f, 0.08f);
    private static readonly Color GLASS = new(0.55f, 0.85f, 1f);
    private static readonly Color METAL = new(0.25f, 0.27f, 0.3f);
    private static readonly Color ROTOR = new(0.15f, 0.16f, 0.18f);
    private static readonly Color GIFT = new(0.85f, 0.2f, 0.55f);
    private static readonly Color RIBBON = new(1f, 0.85f, 0.25f);

    /// <summary>
    /// Each mesh is built on first use and then shared by all carriers, so changing one at run time
    /// changes it for every carrier.
    /// </summary>
    private static readonly Lazy<Mesh> helicopter = new(BuildHelicopter);
    private static readonly Lazy<Mesh> blades = new(BuildBlades);
    private static readonly Lazy<Mesh> gift = new(BuildGift);

    /// <summary>The helicopter along +z: a rounded cabin with its glass nose, the tail boom and fin, skids and the rotor mast.</summary>
    private static Mesh BuildHelicopter()
    {
        var b = new MeshBuilder();
        // The cabin, ring by ring from the tail end to the nose.
        var stations = new[] { (-1f, 0.46f, 0.42f, 0.05f), (-0.3f, 0.66f, 0.58f, 0f), (0.5f, 0.66f, 0.56f, -0.02f), (1.05f, 0.5f, 0.42f, -0.08f), (1.35f, 0.2f, 0.18f, -0.14f) };
        var rings = new List<Vector3[]>();
        foreach (var (z, halfWidth, halfHeight, drop) in stations)
        {
            var ring = new Vector3[8];
            for (var i = 0; i < 8; i++)
            {
                // The half step puts the corners at 22.5, 67.5, 112.5 degrees and so on, which
                // gives the ring a flat top and bottom; points 0 to 3 lie above its centre and 4
                // to 7 below.
                var a = MathF.Tau * (i + 0.5f) / 8f;
                // The fourth number of a station shifts the ring's centre in height, from 0.05 at
                // the tail to -0.14 at the tip, so the nose dips.
                ring[i] = new Vector3(MathF.Cos(a) * halfWidth, drop + MathF.Sin(a) * halfHeight, z);
            }
            rings.Add(ring);
        }
        // The glass wraps the nose's upper half.
        b.Loft(rings, (band, i) => band >= 2 && i >= 1 && i <= 3 ? GLASS : band == 0 && i >= 5 ? BODY_DARK : BODY, BODY_DARK, GLASS);
        b.Box(new Vector3(0f, -0.36f, 0.1f), new Vector3(1.22f, 0.12f, 1.6f), BODY_DARK);
        // The boom and its fin.
        b.Prism(new[] { new Vector2(-0.16f, -0.9f), new Vector2(0.16f, -0.9f), new Vector2(0.06f, -2.9f), new Vector2(-0.06f, -2.9f) }, 0.05f, 0.3f, BODY, BODY, BODY);
        // Stands the flat outline on edge: its first coordinate runs backwards from z = -2.75 and
        // its second becomes the height, so the corner (0.75, 0.35) lands at z = -3.5 and y =
        // 0.35.
        b.transform = Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 0f, -2.75f);
        b.Prism(new[] { new Vector2(-0.05f, 0.1f), new Vector2(0.75f, 0.35f), new Vector2(0.8f, -0.05f), new Vector2(0.1f, -0.3f) }, -0.05f, 0.05f, BODY_DARK, BODY_DARK, BODY_DARK);
        // The transform applies to whatever is added next, so without this reset the skids and the
        // mast would be turned and moved like the fin.
        b.transform = Matrix4x4.Identity;
        foreach (var side in new[] { -0.6f, 0.6f })
        {
            b.Box(new Vector3(side, -0.95f, 0.1f), new Vector3(0.1f, 0.08f, 2.4f), METAL);
            b.Box(new Vector3(side, -0.7f, 0.5f), new Vector3(0.06f, 0.5f, 0.08f), METAL);
            b.Box(new Vector3(side, -0.7f, -0.4f), new Vector3(0.06f, 0.5f, 0.08f), METAL);
        }
        // Stands at x = 0, z = 0.1, the same spot where BuildCarrier hangs the rotor; move both
        // together or the blades leave the mast.
        b.Cylinder(new Vector3(0f, 0.5f, 0.1f), 0.12f, 0.46f, 6, METAL);
        return b.Build("helicopter");
    }

    /// <summary>Two blades crossed, turning about the mast.</summary>
    private static Mesh BuildBlades()
    {
        // Centred on the origin because Spin turns the whole object about its own y axis; an
        // offset here would make the rotor wobble.
        var b = new MeshBuilder();
        b.Box(Vector3.Zero, new Vector3(4.6f, 0.05f, 0.24f), ROTOR);
        b.Box(Vector3.Zero, new Vector3(0.24f, 0.05f, 4.6f), ROTOR);
        b.Cylinder(new Vector3(0f, -0.05f, 0f), 0.18f, 0.12f, 6, METAL);
        return b.Build("rotor");
    }

    /// <summary>The present: a box tied with a ribbon both ways and a bow on top.</summary>
    private static Mesh BuildGift()
    {
        var b = new MeshBuilder();
        b.Box(Vector3.Zero, new Vector3(0.9f, 0.8f, 0.9f), GIFT);
        // Slightly larger than the box in height and depth, so the band lies outside the box's
        // faces instead of sharing their planes.
        b.Box(Vector3.Zero, new Vector3(0.22f, 0.82f, 0.92f), RIBBON);
        b.Box(Vector3.Zero, new Vector3(0.92f, 0.82f, 0.22f), RIBBON);
        // Turns only the bow, which is added after this; its pieces are centred on the y axis and
        // so stay in the middle of the lid.
        b.transform = Matrix4x4.CreateRotationY(MathF.PI / 4f);
        b.Box(new Vector3(0f, 0.48f, 0f), new Vector3(0.5f, 0.16f, 0.16f), RIBBON);
        b.Box(new Vector3(0f, 0.48f, 0f), new Vector3(0.16f, 0.16f, 0.5f), RIBBON);
        return b.Build("present");
    }

    /// <summary>
    /// Colours are given to the mesh while it is built, which lets all the models use one material.
    /// </summary>
    private static MeshRenderer Model(GameObject holder, Mesh mesh)
    {
        var renderer = holder.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.material = WorldMaterials.models;
        return renderer;
    }

    public static void Register() => RegisterMissing(PART, BuildPart);

    public static GameObject BuildPart()
    {
        var root = new GameObject("AirDrops");
        var controllerObject = Child(root, "AirDropController");
        var carrier = BuildCarrier(controllerObject);
        var controller = controllerObject.AddComponent<AirDropController>();
        controller.m_params.m_airDropCarrier = carrier;
        // The state takes its name from the controller's own params, so the name the controller
        // holds and the state in the animator cannot drift apart.
        controller.m_params.m_animator = FlightAnimator(controllerObject, controller.m_params.m_animationName);
        return root;
    }

    private static AirDropCarrier BuildCarrier(GameObject parent)
    {
        var go = Child(parent, CARRIER);
        go.transform.localPosition = FLIGHT_START;
        // The mesh looks along +z; a quarter turn about y points its nose along +x, the direction
        // of flight.
        go.transform.localEulerAngles = new Vector3(0f, 90f, 0f);

        var body = Child(go, "Body");
        body.transform.localScale = new Vector3(BODY_SCALE);
        Model(body, helicopter.Value);
        var rotor = Child(body, "Rotor");
        rotor.transform.localPosition = new Vector3(0f, 0.98f, 0.1f);
        Model(rotor, blades.Value);
        Spin(rotor, 0.22f);

        var present = Child(go, "Present");
        present.transform.localPosition = new Vector3(0f, -1.2f, 0f);
        present.transform.localScale = new Vector3(0.8f);
        Model(present, gift.Value);
        var poof = Child(present, "Poof").AddComponent<ParticleEmitter>();
        // Neither active nor playing by itself: the burst stays unseen until the emitter is
        // switched on. As a child of the present it goes off wherever the present is.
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
        // Reads the present's place and scale back from its transform, so both must be set before
        // this call for the drop to start where the present hangs.
        carrier.m_params.m_animator = DropAnimator(go, present.transform.localPosition, present.transform.localScale);
        return carrier;
    }

    /// <summary>The present falls to the ice, shrinking a little as it lands; the carrier hears the end.</summary>
    private static Animator DropAnimator(GameObject carrier, Vector3 hanging, Vector3 size)
    {
        // Heights in this track are relative to the carrier: from the flight's base height of 5,
        // -5 + 0.4 = -4.6 puts the present's centre 0.4 above zero.
        var landed = new Vector3(hanging.X, -FLIGHT_START.Y + 0.4f, hanging.Z);
        var clip = new AnimationClip(AirDropCarrier.DROP_STATE, DROP_TIME);
        // The fall takes 85 % of the clip, 0.68 of 0.8 s; the present then rests in place while
        // the scale track squashes it.
        clip.Track("Present", AnimationProperty.Position).Key(0, hanging).Key(DROP_TIME * 0.85f, landed).Key(DROP_TIME, landed);
        // Full size until the landing, then wider and flatter: a scale of 0.8 ends as 0.96 across
        // and 0.56 high.
        clip.Track("Present", AnimationProperty.Scale).Key(0, size).Key(DROP_TIME * 0.85f, size)
            .Key(DROP_TIME, size * new Vector3(1.2f, 0.7f, 1.2f));
        clip.Event(DROP_TIME, nameof(AirDropCarrier.OnAnimationFinished));
        var controller = new AnimatorController("carrier");
        // Has no clip, so nothing moves the present in this state and it stays hanging.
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
            // Odd keys are raised by 0.3, which makes the sway. Key 1 falls at about 1.14 s with x
            // = -5.71 and y = 5.3; key 7, the last, is odd too, so the flight ends at height 5.3.
            var p = Vector3.Lerp(FLIGHT_START, FLIGHT_END, i / 7f) + new Vector3(0f, i % 2 == 0 ? 0f : 0.3f, 0f);
            track.Key(t, p);
        }
        // Holds the heading BuildCarrier gave the carrier; change both angles together.
        clip.Track(CARRIER, AnimationProperty.RotationY).Key(0, 90f).Key(FLIGHT_TIME, 90f);
        // Events name methods of the component beside this animator, and must stay in time order:
        // open, close, flown.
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
        // 0 and 360 degrees are the same heading, so the loop restarts without a visible jump.
        clip.Track("", AnimationProperty.RotationY).Key(0, 0f).Key(period, 360f);
        var controller = new AnimatorController("spin");
        controller.AddState(clip.name, clip);
        go.AddComponent<Animator>().runtimeAnimatorController = controller;
    }
}
