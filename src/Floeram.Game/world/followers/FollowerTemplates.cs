using System.Numerics;
using Floeram.Engine;
using Floeram.Engine.Rendering;
using Floeram.Engine.Scene;
using Floerams.World.Ship;
using static Floerams.World.WorldTemplates;

namespace Floerams.World.Followers;

/// <summary>The followers' part of the gameplay world and one follower template per follower id ("Followers/{id}").</summary>
public static class FollowerTemplates
{
    public const string PART = "Gameplay/Followers";

    /// <summary>The rescued boats' size beside the fleet's models.</summary>
    public const float BOAT_SIZE = 0.8f;

    private static readonly Color RESCUE = new(0.4f, 1f, 0.5f);

    /// <summary>The part, and one follower per stranded boat's livery.</summary>
    public static void Register()
    {
        RegisterMissing(PART, BuildPart);
        foreach (var boat in ShipLooks.boats)
        {
            var id = boat.id;
            RegisterMissing(FollowerTemplateController.FOLLOWER_DIR + "/" + id, () => BuildFollower(id));
        }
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

    /// <summary>
    /// A rescued boat (the stranded ship it was, sailing again) with a tail point behind it, an appearing
    /// puff and an emoji bubble above.
    /// </summary>
    public static GameObject BuildFollower(string id)
    {
        var root = new GameObject("Follower");
        var follower = root.AddComponent<Follower>();
        follower.m_params.m_id = id;

        var body = Child(root, "Body");
        var hull = body.AddComponent<MeshRenderer>();
        hull.mesh = ShipModels.MeshOf(ShipLooks.boats.FirstOrDefault(b => b.id == id) ?? ShipLooks.boats[0], BOAT_SIZE);
        hull.material = WorldMaterials.models;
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
