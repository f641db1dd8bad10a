using System.Numerics;
using Floeram.Engine.Assets;
using Floeram.Engine.Physics;
using Floeram.Engine.Rendering;
using Floeram.Engine.Scene;
using static Floerams.World.WorldTemplates;

namespace Floerams.World.Objects;

/// <summary>The pooled objects of the road: icebergs, collectibles and SOS places.</summary>
public static class ObjectTemplates
{
    public const string SOS_FOLLOWER_ID = "sos_boat";
    public const string SFX_ICEBERG = "sfx_iceberg_poof";
    public const string SFX_REWARD = "sfx_reward_poof";
    public static readonly string[] SFX_SOS = { "sfx_sos_rescue_1", "sfx_sos_rescue_2" };

    private static readonly Color CHEST = new(0.95f, 0.72f, 0.15f);
    private static readonly Color CHEST_LID = new(0.75f, 0.45f, 0.1f);
    private static readonly Color HULL = new(0.75f, 0.2f, 0.18f);
    private static readonly Color CABIN = new(0.96f, 0.96f, 0.92f);
    private static readonly Color MAST = new(0.35f, 0.3f, 0.28f);
    private static readonly Color MARKER = new(1f, 0.2f, 0.2f);
    private static readonly Color MARKER_RING = new(1f, 0.95f, 0.3f);
    private static readonly Color POOF = new(0.95f, 0.99f, 1f);
    private static readonly Color RESCUE = new(0.4f, 1f, 0.5f);

    /// <summary>An iceberg of one of three low-poly shapes; the decorator turns and sizes it per use.</summary>
    public static GameObject BuildIceberg(int variant, string poolId, bool special, Color color, Color shade)
    {
        var root = new GameObject(special ? "SpecialIceberg" : "Iceberg");
        var body = Child(root, "Body");
        var iceberg = special ? root.AddComponent<SpecialIceberg>() : root.AddComponent<Iceberg>();
        iceberg.m_poolId = poolId;
        iceberg.bodySceneObject = body;
        iceberg.poofAudioClip = Resources.Load<AudioClip>(SFX_ICEBERG);

        switch (variant % 3)
        {
            case 0:
                Box(body, new Vector3(0f, 0.6f, 0f), new Vector3(1.7f, 1.2f, 1.4f), 0f, color);
                Box(body, new Vector3(0.2f, 1.5f, -0.1f), new Vector3(1f, 0.8f, 0.9f), 25f, shade);
                break;
            case 1:
                var column = Child(body, "Column").AddComponent<CylinderRenderer>();
                column.center = new Vector3(0f, 0.7f, 0f);
                column.radius = 0.9f;
                column.height = 1.4f;
                column.color = color;
                Box(body, new Vector3(-0.1f, 1.7f, 0.1f), new Vector3(0.9f, 0.7f, 0.8f), 40f, shade);
                break;
            default:
                Box(body, new Vector3(0f, 0.45f, 0f), new Vector3(2.1f, 0.9f, 1.2f), 0f, color);
                Box(body, new Vector3(-0.3f, 1.2f, 0f), new Vector3(1.1f, 1f, 0.8f), 30f, shade);
                Box(body, new Vector3(0.6f, 1f, 0.2f), new Vector3(0.5f, 0.6f, 0.5f), 60f, color);
                break;
        }

        iceberg.poofParticleSystem = Emitter(root, POOF, 28, 0.7f, 3.5f, 0.22f);
        root.AddComponent<IcebergDecorator>();
        var trigger = root.AddComponent<SphereCollider>();
        trigger.isTrigger = true;
        trigger.radius = 1f;
        return root;
    }

    /// <summary>A chest on the ice: collected once, with a golden poof.</summary>
    public static GameObject BuildReward(string poolId)
    {
        var root = new GameObject("Reward");
        var body = Child(root, "Chest");
        Box(body, new Vector3(0f, 0.3f, 0f), new Vector3(1f, 0.6f, 0.7f), 0f, CHEST);
        Box(body, new Vector3(0f, 0.7f, 0f), new Vector3(1.05f, 0.2f, 0.75f), 0f, CHEST_LID);
        var reward = root.AddComponent<RewardBehaviour>();
        reward.m_poolId = poolId;
        reward.poofAudioClip = Resources.Load<AudioClip>(SFX_REWARD);
        reward.hideOnCollisionObjects = new[] { body };
        reward.poofParticleSystem = Emitter(root, CHEST, 24, 0.8f, 3f, 0.2f);
        var trigger = root.AddComponent<SphereCollider>();
        trigger.isTrigger = true;
        trigger.radius = 0.9f;
        return root;
    }

    /// <summary>A small stranded ship with a marker above it.</summary>
    public static GameObject BuildSosPlace(int variant, string poolId)
    {
        var root = new GameObject("SosShipPlace");
        var boat = Child(root, "Boat");
        boat.transform.localEulerAngles = new Vector3(0f, variant % 2 == 0 ? 35f : -50f, 0f);
        Box(boat, new Vector3(0f, 0.25f, 0f), new Vector3(0.9f, 0.5f, 2f), 0f, HULL);
        Box(boat, new Vector3(0f, 0.75f, -0.3f), new Vector3(0.65f, 0.5f, 0.7f), 0f, CABIN);
        var mast = Child(boat, "Mast").AddComponent<CylinderRenderer>();
        mast.center = new Vector3(0f, 1.3f, 0.4f);
        mast.radius = 0.06f;
        mast.height = 1.6f;
        mast.color = MAST;

        var marker = Child(root, "Marker");
        var ball = marker.AddComponent<SphereRenderer>();
        ball.center = new Vector3(0f, 2.9f, 0f);
        ball.radius = 0.35f;
        ball.color = MARKER;
        var ring = Child(marker, "Ring").AddComponent<CylinderRenderer>();
        ring.center = new Vector3(0f, 0.03f, 0f);
        ring.radius = 1.4f;
        ring.height = 0.04f;
        ring.color = MARKER_RING;

        var place = root.AddComponent<SosShipPlace>();
        place.m_poolId = poolId;
        place.m_followerId = SOS_FOLLOWER_ID;
        place.sfxPass = SFX_SOS.Select(Resources.Load<AudioClip>).OfType<AudioClip>().ToArray();
        place.hideCollisionObjects = new[] { boat, marker };
        place.disappearFx = Emitter(root, RESCUE, 30, 0.9f, 2.5f, 0.2f);
        var trigger = root.AddComponent<SphereCollider>();
        trigger.isTrigger = true;
        trigger.radius = 1.3f;
        return root;
    }

    private static void Box(GameObject parent, Vector3 position, Vector3 size, float yaw, Color color)
    {
        var piece = Child(parent, "Piece");
        piece.transform.localPosition = position;
        piece.transform.localEulerAngles = new Vector3(0f, yaw, 0f);
        var box = piece.AddComponent<BoxRenderer>();
        box.size = size;
        box.color = color;
    }

    private static ParticleEmitter Emitter(GameObject parent, Color color, int burst, float duration, float speed, float size)
    {
        var fx = Child(parent, "Fx");
        fx.transform.localPosition = new Vector3(0f, 0.8f, 0f);
        var emitter = fx.AddComponent<ParticleEmitter>();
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
