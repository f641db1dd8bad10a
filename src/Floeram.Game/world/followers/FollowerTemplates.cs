using System.Numerics;
using Floeram.Engine;
using Floeram.Engine.Rendering;
using Floeram.Engine.Scene;
using Floerams.World.Objects;
using static Floerams.World.WorldTemplates;

namespace Floerams.World.Followers;

/// <summary>The followers' part of the gameplay world and one follower template per follower id ("Followers/{id}").</summary>
public static class FollowerTemplates
{
    public const string PART = "Gameplay/Followers";

    private static readonly Color HULL = new(0.75f, 0.2f, 0.18f);
    private static readonly Color STRIPE = new(0.96f, 0.96f, 0.92f);
    private static readonly Color CABIN = new(0.96f, 0.96f, 0.92f);
    private static readonly Color ROOF = new(0.2f, 0.45f, 0.75f);
    private static readonly Color MAST = new(0.35f, 0.3f, 0.28f);
    private static readonly Color RESCUE = new(0.4f, 1f, 0.5f);

    public static void Register()
    {
        RegisterMissing(PART, BuildPart);
        RegisterMissing(FollowerTemplateController.FOLLOWER_DIR + "/" + ObjectTemplates.SOS_FOLLOWER_ID, () => BuildFollower(ObjectTemplates.SOS_FOLLOWER_ID));
    }

    public static GameObject BuildPart()
    {
        var root = new GameObject("Followers");
        Child(root, "FollowerTemplateController").AddComponent<FollowerTemplateController>();
        var world = Child(root, "FollowerWorldController");
        var controller = world.AddComponent<FollowerWorldController>();
        controller.m_params.m_followerContainerTransform = Child(world, "FollowerContainer").transform;
        // A tight chain: each ship keeps close to the one before it at cruising speed.
        controller.m_params.m_followerEscortSmoothTime = 0.25f;
        controller.m_params.m_emojiSprites = WorldIcons.Emojis.Select(name => EngineContext.current.resources.GetSprite(name)).ToArray();
        return root;
    }

    /// <summary>A small rescued boat with a tail point behind it, an appearing puff and an emoji bubble above.</summary>
    public static GameObject BuildFollower(string id)
    {
        var root = new GameObject("Follower");
        var follower = root.AddComponent<Follower>();
        follower.m_params.m_id = id;

        var body = Child(root, "Body");
        Piece(body, new Vector3(0f, 0.22f, 0f), new Vector3(0.8f, 0.44f, 1.7f), HULL);
        var bow = Piece(body, new Vector3(0f, 0.22f, 0.85f), new Vector3(0.57f, 0.44f, 0.57f), HULL);
        bow.transform.localEulerAngles = new Vector3(0f, 45f, 0f);
        Piece(body, new Vector3(0f, 0.46f, 0f), new Vector3(0.82f, 0.06f, 1.5f), STRIPE);
        Piece(body, new Vector3(0f, 0.72f, -0.3f), new Vector3(0.56f, 0.46f, 0.62f), CABIN);
        Piece(body, new Vector3(0f, 0.98f, -0.3f), new Vector3(0.62f, 0.08f, 0.7f), ROOF);
        var mast = Child(body, "Mast").AddComponent<CylinderRenderer>();
        mast.center = new Vector3(0f, 1.25f, 0.35f);
        mast.radius = 0.05f;
        mast.height = 1.2f;
        mast.color = MAST;
        follower.m_params.m_rotatingBody = body.transform;

        var tail = Child(root, "Tail");
        tail.transform.localPosition = new Vector3(0f, 0f, -2f);
        follower.m_params.m_myTailTransform = tail.transform;

        var fx = Child(root, "AppearFx");
        fx.transform.localPosition = new Vector3(0f, 0.6f, 0f);
        var emitter = fx.AddComponent<ParticleEmitter>();
        emitter.playOnAwake = false;
        emitter.burstCount = 24;
        emitter.duration = 0.8f;
        emitter.lifetime = 0.8f;
        emitter.speed = 2.2f;
        emitter.size = 0.18f;
        emitter.gravity = new Vector3(0f, -3f, 0f);
        emitter.color = RESCUE;
        follower.m_params.m_appearingFx = emitter;

        var bubble = Child(root, "DialogBubble");
        bubble.transform.localPosition = new Vector3(0.3f, 2.4f, 0f);
        var bubbleComponent = bubble.AddComponent<FollowerDialogBubble>();
        var sprite = bubble.AddComponent<BillboardRenderer>();
        sprite.size = new Vector2(1.5f, 1.5f);
        sprite.facesCamera = true;
        sprite.spriteName = WorldIcons.EMOJI_SMILE;
        bubbleComponent.spriteRenderer = sprite;
        follower.m_params.m_dialogBubble = bubbleComponent;
        return root;
    }
}
