/*
 * Builds the template objects for icebergs, reward chests and SOS places: each is a root with a
 * trigger sphere and a pooled behaviour, with children for what is seen. On icebergs and chests
 * this split lets a pass hide the body while the root and its effect stay active. Meshes come from
 * IceMeshes, ObjectArt and ShipModels. Particles are set up by two helpers, Emitter for one-shot
 * bursts and Loop for continuous effects.
 */
using System.Numerics;
using Floeram.Engine.Assets;
using Floeram.Engine.Physics;
using Floeram.Engine.Rendering;
using Floeram.Engine.Scene;
using Floerams.World.Followers;
using Floerams.World.Ship;
using static Floerams.World.WorldTemplates;

namespace Floerams.World.Objects;

/// <summary>The pooled objects of the road: icebergs, collectibles and SOS places.</summary>
public static class ObjectTemplates
{
    public const string SOS_FOLLOWER_ID = "sos_boat";
    public const string SFX_ICEBERG = "sfx_iceberg_poof";
    public const string SFX_REWARD = "sfx_reward_poof";
    public static readonly string[] SFX_SOS = { "sfx_sos_rescue_1", "sfx_sos_rescue_2" };

    public const string SOS_TRAWLER_ID = "sos_trawler";

    private static readonly Color CHEST = new(0.95f, 0.72f, 0.15f);
    private static readonly Color POOF = new(0.95f, 0.99f, 1f);
    private static readonly Color RESCUE = new(0.4f, 1f, 0.5f);
    private static readonly Color SPARK = new(1f, 0.55f, 0.2f, 0.95f);
    private static readonly Color SMOKE = new(0.92f, 0.9f, 0.9f, 0.55f);

    /// <summary>A faceted iceberg of one of the shapes (the special ones blue crystals); the decorator turns and sizes it per use.</summary>
    public static GameObject BuildIceberg(int variant, string poolId, bool special)
    {
        var root = new GameObject(special ? "SpecialIceberg" : "Iceberg");
        var body = Child(root, "Body");
        // Both branches end up typed as Iceberg, so the shared fields below are set the same way
        // for either kind.
        var iceberg = special ? root.AddComponent<SpecialIceberg>() : root.AddComponent<Iceberg>();
        iceberg.m_poolId = poolId;
        iceberg.bodySceneObject = body;
        iceberg.poofAudioClip = Resources.Load<AudioClip>(SFX_ICEBERG);
        var mesh = body.AddComponent<MeshRenderer>();
        // Both mesh methods wrap the variant themselves: 5 gives iceberg shape 5 % 4 = 1, or
        // crystal shape 5 % 2 = 1.
        mesh.mesh = special ? IceMeshes.SpecialIceberg(variant) : IceMeshes.Iceberg(variant);
        mesh.material = WorldMaterials.ice;

        iceberg.poofParticleSystem = Emitter(root, POOF, 28, 0.7f, 3.5f, 0.22f);
        // Added after the Iceberg and its body are set, because its Awake looks both up. Without a
        // body it would turn and scale the root instead, effect and trigger included.
        root.AddComponent<IcebergDecorator>();
        var trigger = root.AddComponent<SphereCollider>();
        trigger.isTrigger = true;
        // The collider sits on the root, so the decorator's scaling of the body leaves this radius
        // unchanged.
        trigger.radius = 1f;
        return root;
    }

    /// <summary>A chest on the ice: collected once, with a golden poof.</summary>
    public static GameObject BuildReward(string poolId)
    {
        var root = new GameObject("Reward");
        var body = Child(root, "Chest");
        body.transform.localEulerAngles = new Vector3(0f, 20f, 0f);
        var chest = body.AddComponent<MeshRenderer>();
        chest.mesh = ObjectArt.chest.Value;
        chest.material = WorldMaterials.models;
        var reward = root.AddComponent<RewardBehaviour>();
        reward.m_poolId = poolId;
        reward.poofAudioClip = Resources.Load<AudioClip>(SFX_REWARD);
        // Only the chest child is listed: the poof hangs on the root, so hiding the root would
        // hide the effect with it.
        reward.hideOnCollisionObjects = new[] { body };
        reward.poofParticleSystem = Emitter(root, CHEST, 24, 0.8f, 3f, 0.2f);
        var trigger = root.AddComponent<SphereCollider>();
        trigger.isTrigger = true;
        trigger.radius = 0.9f;
        return root;
    }

    /// <summary>
    /// A small ship stuck in the ice, heeled over with floes heaped against it, its lifebuoy out on the
    /// ice and a flare burning beside it. Variants differ in heading and livery, and rescue as that boat.
    /// </summary>
    public static GameObject BuildSosPlace(int variant, string poolId)
    {
        var root = new GameObject("SosShipPlace");
        // The remainder wraps large variants round the list of boats; the variant must not be
        // negative, or the index would be too.
        var look = ShipLooks.boats[variant % ShipLooks.boats.Length];
        var boat = Child(root, "Boat");
        boat.transform.localEulerAngles = new Vector3(0f, variant % 2 == 0 ? 35f : -50f, 0f);
        // Heel and sinking go on a child of the boat, so the heading set above stays separate and
        // the ice jam, a sibling of the hull, turns with the boat but stays level.
        var heeled = Child(boat, "Hull");
        heeled.transform.localPosition = new Vector3(0f, -0.12f, 0f);
        heeled.transform.localEulerAngles = new Vector3(4f, 0f, variant % 2 == 0 ? 11f : -11f);
        var hull = heeled.AddComponent<MeshRenderer>();
        hull.mesh = ShipModels.MeshOf(look, FollowerTemplates.BOAT_SIZE);
        hull.material = WorldMaterials.models;
        var jam = Child(boat, "Jam").AddComponent<MeshRenderer>();
        jam.mesh = ObjectArt.jam.Value;
        jam.material = WorldMaterials.ice;

        var marks = Child(root, "Marks");
        // Keeps the two marks on opposite sides of the boat: an even variant puts the lifebuoy at
        // x = -1.5 and the flare at x = 1.2, an odd one mirrors both.
        var side = variant % 2 == 0 ? -1f : 1f;
        var buoy = Child(marks, "Lifebuoy");
        buoy.transform.localPosition = new Vector3(side * 1.5f, 0.12f, -0.6f);
        buoy.transform.localEulerAngles = new Vector3(14f, 30f, side * 12f);
        var ring = buoy.AddComponent<MeshRenderer>();
        ring.mesh = ObjectArt.lifebuoy.Value;
        ring.material = WorldMaterials.models;

        var flare = Child(marks, "Flare");
        flare.transform.localPosition = new Vector3(-side * 1.2f, 0f, 0.9f);
        flare.transform.localEulerAngles = new Vector3(0f, 0f, -side * 8f);
        var stick = flare.AddComponent<MeshRenderer>();
        stick.mesh = ObjectArt.flare.Value;
        stick.material = WorldMaterials.models;
        var fire = Child(flare, "Fire");
        // Puts the fire just above the stick's head, whose top is at 1.55 - 0.22 + 0.2 = 1.53. As
        // a child of the flare, it follows the stick's 8 degree lean, and the glow, sparks and
        // smoke go with it.
        fire.transform.localPosition = new Vector3(0f, ObjectArt.FLARE_HEIGHT, 0f);
        var glow = fire.AddComponent<BillboardRenderer>();
        glow.spriteName = WorldIcons.FLARE;
        glow.facesCamera = true;
        glow.size = new Vector2(1.3f, 1.3f);
        var sparks = Child(fire, "Sparks").AddComponent<ParticleEmitter>();
        Loop(sparks, SPARK, rate: 18f, lifetime: 0.55f, speed: 2.2f, size: 0.12f, spread: 35f, gravity: -2.5f);
        var smoke = Child(fire, "Smoke").AddComponent<ParticleEmitter>();
        Loop(smoke, SMOKE, rate: 5f, lifetime: 1.6f, speed: 1.1f, size: 0.42f, spread: 15f, gravity: 0.4f);
        var flicker = fire.AddComponent<FlareFlicker>();
        flicker.glow = glow;

        var place = root.AddComponent<SosShipPlace>();
        place.m_poolId = poolId;
        place.m_followerId = look.id;
        // OfType drops null results, so a sound that loads as null leaves a shorter array, not a
        // gap in it.
        place.sfxPass = SFX_SOS.Select(Resources.Load<AudioClip>).OfType<AudioClip>().ToArray();
        // Boat and marks are handed over as whole subtrees, so hull, jam, lifebuoy and flare go
        // with them. The disappear effect hangs on the root, outside both.
        place.hideCollisionObjects = new[] { boat, marks };
        place.animator = flicker;
        place.disappearFx = Emitter(root, RESCUE, 30, 0.9f, 2.5f, 0.2f);
        var trigger = root.AddComponent<SphereCollider>();
        trigger.isTrigger = true;
        trigger.radius = 1.3f;
        return root;
    }

    /// <summary>
    /// Sets up an effect that runs on at a steady rate, with the burst turned off. Gravity is the
    /// vertical part alone: the sparks' -2.5 pulls them down, the smoke's 0.4 lifts it.
    /// </summary>
    private static void Loop(ParticleEmitter emitter, Color color, float rate, float lifetime, float speed, float size, float spread, float gravity)
    {
        emitter.color = color;
        emitter.loop = true;
        emitter.burstCount = 0;
        emitter.rate = rate;
        emitter.lifetime = lifetime;
        emitter.speed = speed;
        emitter.size = size;
        emitter.spread = spread;
        emitter.gravity = new Vector3(0f, gravity, 0f);
    }

    /// <summary>
    /// Adds a one-shot burst on a child of its own, 0.8 above the parent's origin. The separate
    /// child is needed because the iceberg and reward switch the emitter's whole object on and off,
    /// which on the root would take everything else with it.
    /// </summary>
    private static ParticleEmitter Emitter(GameObject parent, Color color, int burst, float duration, float speed, float size)
    {
        var fx = Child(parent, "Fx");
        fx.transform.localPosition = new Vector3(0f, 0.8f, 0f);
        var emitter = fx.AddComponent<ParticleEmitter>();
        // Showing the object must not fire the burst by itself; the owning behaviour decides when
        // it plays.
        emitter.playOnAwake = false;
        emitter.burstCount = burst;
        emitter.duration = duration;
        emitter.lifetime = duration;
        emitter.speed = speed;
        emitter.size = size;
        emitter.gravity = new Vector3(0f, -4f, 0f);
        emitter.color = color;
        return emitter;
    }
}
