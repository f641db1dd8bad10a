using System.Numerics;
using CorvelFramework.Util;
using Floeram.Engine.Assets;
using Floeram.Engine.Physics;
using Floeram.Engine.Rendering;
using Floeram.Engine.Scene;
using Floerams.Content;
using Floerams.World.Camera;
using Floerams.World.Followers;
using Floerams.World.Input;
using Floerams.World.Objects;
using EngineCamera = Floeram.Engine.Rendering.Camera;
using FloeramShip = Floerams.World.Ship.Floeram;
using PhysicsRaycaster = Floeram.Engine.Ui.PhysicsRaycaster;

namespace Floerams.World.Ship;

/// <summary>
/// The ship with its engine and movement states, the controllers beside it, one skin per ship of the
/// level table ("Skins/{id}/Skin") and the game camera.
/// </summary>
public static class ShipTemplates
{
    public const string CAMERA = "Gameplay/UIPlayerCamera";
    public const string SHIP = "Gameplay/Floeram";
    public const string LEVEL_CONFIG = "Level/FloeramLevelConfig";

    // Per physics step (0.02 s): the forward motor reaches its 6 u/s cruise in about a second.
    public const float FORWARD_MAX_SPEED = 20f;
    public const float FORWARD_MAX_ACCELERATION = 0.15f;
    public const float FORWARD_LINEAR_DRAG = 0.05f;
    public const float ROTATION_MAX_SPEED = 120f;
    public const float ROTATION_MAX_ACCELERATION = 6f;
    public const float ROTATION_LINEAR_DRAG = 4f;
    public const float IDLE_REACH_SPEED = 6f;
    public const float TARGET_REACH_SPEED = 6f;

    /// <summary>Where every model's bow reaches, just past the front of the ship's trigger volume.</summary>
    public const float BOW_Z = 1.45f;
    /// <summary>Where the channel's head sits under the ship: the hull hides it.</summary>
    public const float CHANNEL_Z = 0.2f;

    /// <summary>
    /// Registers the ship, the camera and a skin for every ship id of the level table. Without a level
    /// table there are no skins: creating one then fails naming the skin's path.
    /// </summary>
    public static void RegisterAll()
    {
        Resources.RegisterTemplate(SHIP, BuildShipPart);
        Resources.RegisterTemplate(CAMERA, BuildCamera);
        var config = Resources.Load<FloeramLevelConfig>(LEVEL_CONFIG);
        if (config == null) return;
        var index = 0;
        foreach (var level in config.levelInfoSet.OrderBy(l => l.level))
            RegisterSkin(level.floeramId, index++);
    }

    public static void RegisterSkin(string id, int index)
    {
        var ship = ShipLooks.Of(id, index);
        var look = new SkinLook(ship.hull, SkinConfigOf(index, ship), ship);
        Resources.RegisterTemplate(FloeramObjectController.SkinPath(id), () => BuildSkin(look));
        Floerams.World.WorldIcons.RegisterShipIcon(id, look.hull);
    }

    public static Color HullColorOf(string id, int index) => ShipLooks.Of(id, index).hull;

    /// <summary>
    /// Later ships cruise and run a little faster; all stay below the speed that ignores rams. The
    /// rescued ships' chain starts a little behind the stern.
    /// </summary>
    public static FloeramSkin.GameConfig SkinConfigOf(int index, ShipLook? ship = null) => new()
    {
        idleSpeedCoefficient = 1f + 0.03f * index,
        fastSpeedCoefficient = Math.Min(1.5f + 0.04f * index, 1.9f),
        followChainPositionZ = ship == null ? -2f : MathF.Min(-2f, BOW_Z - ShipModels.LengthOf(ship) - 0.5f),
    };

    /// <summary>A skin's look: its hull colour and tuning, and the ship it shows (a ship of that hull colour when none is given).</summary>
    public readonly record struct SkinLook(Color hull, FloeramSkin.GameConfig config, ShipLook? ship = null);

    // ---- the ship -----------------------------------------------------------------------------

    public static Motor NewMotor(float maxSpeed, float minSpeed, float maxAcceleration, float linearDrag)
    {
        var motor = new Motor
        {
            name = "Motor",
            m_params = new Motor.Params { m_maxSpeed = maxSpeed, m_minSpeed = minSpeed, m_maxAcceleration = maxAcceleration, m_linearDrag = linearDrag },
        };
        motor.OnAfterLoad();
        return motor;
    }

    public static FloeramEngine NewEngineAsset(Motor forward, Motor rotation)
    {
        var engine = new FloeramEngine { name = "FloeramEngine" };
        engine.m_params.m_forwardMotorAsset = forward;
        engine.m_params.m_rotationMotorAsset = rotation;
        engine.OnAfterLoad();
        return engine;
    }

    public static FloeramMainStateMachine NewStateMachineAsset(float idleReachSpeed, float targetReachSpeed)
    {
        var forward = new FloeramForwardMoveState { name = "FloeramForwardMoveState", reachForwardSpeed = idleReachSpeed };
        var target = new FloeramTargetMoveState { name = "FloeramTargetMoveState", reachForwardSpeed = targetReachSpeed };
        forward.OnAfterLoad();
        target.OnAfterLoad();
        var machine = new FloeramMainStateMachine { name = "FloeramMainStateMachine" };
        machine.m_scriptableStateMachineParams.m_scriptableStateAssets = new ScriptableState[] { forward, target };
        machine.m_scriptableStateMachineParams.m_initialIndex = 0;
        machine.OnAfterLoad();
        return machine;
    }

    /// <summary>The ship object: data components, trigger volume, rigid body and the ship component.</summary>
    public static FloeramShip BuildShip(Transform? parent, FloeramEngine? engineAsset = null, FloeramMainStateMachine? machineAsset = null)
    {
        var ship = new GameObject("Floeram");
        ship.transform.SetParent(parent, false);
        ship.AddComponent<FloeramMoveData>();
        ship.AddComponent<FloeramRigidData>();
        ship.AddComponent<Rigidbody>();
        var collider = ship.AddComponent<SphereCollider>();
        collider.radius = 0.9f;
        collider.center = new Vector3(0f, 0f, 0.4f);
        var floeram = ship.AddComponent<FloeramShip>();
        floeram.m_params.m_engineAsset = engineAsset ?? NewEngineAsset(
            NewMotor(FORWARD_MAX_SPEED, 0f, FORWARD_MAX_ACCELERATION, FORWARD_LINEAR_DRAG),
            NewMotor(ROTATION_MAX_SPEED, 0f, ROTATION_MAX_ACCELERATION, ROTATION_LINEAR_DRAG));
        floeram.m_params.m_stateMachineAsset = machineAsset ?? NewStateMachineAsset(IDLE_REACH_SPEED, TARGET_REACH_SPEED);
        // The rescued ships' chain starts behind the stern; the skin sets how far.
        var chainRoot = Child(ship, "FollowChainRoot", new Vector3(0f, 0f, -2f));
        var chain = ship.AddComponent<FloeramFollowChain>();
        chain.m_params.m_rootFollowTransform = chainRoot.transform;
        floeram.m_params.m_followChain = chain;
        floeram.m_params.m_dialogBubble = DialogBubbleTemplate.Build(ship.transform);
        return floeram;
    }

    /// <summary>The ship and its controllers, built under the gameplay manager.</summary>
    public static GameObject BuildShipPart()
    {
        var root = new GameObject("Ship");
        BuildShipControllers(root.transform, BuildShip(root.transform));
        return root;
    }

    /// <summary>The ship's controllers, as children of the gameplay manager's object, in phase order.</summary>
    public static void BuildShipControllers(Transform gameplayRoot, FloeramShip ship)
    {
        var objectController = Child(gameplayRoot, "FloeramObjectController").AddComponent<FloeramObjectController>();
        objectController.m_floeram = ship;
        Child(gameplayRoot, "FloeramMoveController").AddComponent<FloeramMoveController>();
        var changeSkin = Child(gameplayRoot, "FloeramChangeSkinController");
        var changeSkinController = changeSkin.AddComponent<FloeramChangeSkinController>();
        changeSkinController.sfxChangeSkin = Resources.Load<AudioClip>(Floerams.Services.Audio.GameSounds.SFX_CHANGE_SKIN);
        Child(gameplayRoot, "FloeramIceController").AddComponent<FloeramIceController>();
    }

    // ---- skins --------------------------------------------------------------------------------

    public static GameObject BuildSkin(SkinLook look)
    {
        var root = new GameObject("Skin");
        var skin = root.AddComponent<FloeramSkin>();
        skin.gameConfig = new FloeramSkin.GameConfig
        {
            idleSpeedCoefficient = look.config.idleSpeedCoefficient,
            fastSpeedCoefficient = look.config.fastSpeedCoefficient,
            followChainPositionZ = look.config.followChainPositionZ,
        };
        var ship = look.ship ?? new ShipLook("skin", look.hull, Floerams.UI.Style.UIStyle.frost, 0.7f, 1);
        var length = ShipModels.LengthOf(ship);
        var beam = ShipModels.BeamOf(ship);
        var stern = BOW_Z - length;

        // The channel the hull cuts first, then the foam of the wake on it, so the hull draws over both.
        var trail = Child(root.transform, "Channel", new Vector3(0f, 0.02f, CHANNEL_Z)).AddComponent<TrailRenderer>();
        trail.flat = true;
        trail.taper = false;
        trail.fade = false;
        trail.spriteName = ChannelArt.CHANNEL;
        trail.width = beam * 2f;
        trail.textureLength = trail.width * 1.5f;
        // Long enough to reach past the bottom of the screen, even at turbo speed.
        trail.time = 4.5f;
        trail.minVertexDistance = 0.5f;
        skin.trailRenderer = trail;
        var wake = Child(root.transform, "Wake", new Vector3(0f, 0.035f, stern + 0.2f)).AddComponent<TrailRenderer>();
        wake.flat = true;
        wake.taper = false;
        wake.spriteName = ChannelArt.WAKE;
        wake.color = new Color(1f, 1f, 1f, 0.85f);
        wake.width = beam * 1.2f;
        wake.textureLength = wake.width * 1.5f;
        wake.time = 2.4f;
        wake.minVertexDistance = 0.5f;
        skin.wakeTrails = new[] { wake };

        var model = Child(root.transform, "Model", new Vector3(0f, 0f, BOW_Z - (ship.length + 0.03f) * ShipModels.SCALE));
        var hull = model.AddComponent<MeshRenderer>();
        hull.mesh = ShipModels.MeshOf(ship);
        hull.material = WorldMaterials.models;

        var foam = Child(root.transform, "Foam", new Vector3(0f, 0.1f, BOW_Z)).AddComponent<ParticleEmitter>();
        ConfigureSpray(foam, new Color(0.95f, 0.97f, 1f, 0.9f), 14f);
        skin.fxs = new[] { foam };

        // In the ice the bow pushes broken floes aside and throws chips.
        var iceBreaker = Child(root.transform, "IceBreaker", new Vector3(0f, 0f, BOW_Z));
        var shards = iceBreaker.AddComponent<MeshRenderer>();
        shards.mesh = IceMeshes.BowShards(beam);
        shards.material = WorldMaterials.ice;
        var chips = Child(iceBreaker.transform, "IceChips", new Vector3(0f, 0.1f, 0.1f)).AddComponent<ParticleEmitter>();
        ConfigureSpray(chips, new Color(0.75f, 0.9f, 1f), 8f);
        skin.iceAnimation = iceBreaker;
        skin.iceFxs = new[] { chips };

        var turbo = Child(root.transform, "Turbo").AddComponent<FloeramTurboFX>();
        var lines = new List<TrailRenderer>();
        foreach (var side in new[] { -1f, 1f })
        {
            var line = Child(turbo.transform, "SpeedLine", new Vector3(side * beam * 0.55f, 0.3f, stern + 0.3f)).AddComponent<TrailRenderer>();
            line.color = new Color(1f, 1f, 1f, 0.8f);
            line.width = 0.12f;
            line.time = 0.6f;
            lines.Add(line);
        }
        var splash = Child(turbo.transform, "Splash", new Vector3(0f, 0.1f, stern)).AddComponent<ParticleEmitter>();
        ConfigureSpray(splash, new Color(0.85f, 0.95f, 1f, 0.8f), 0f);
        splash.playOnAwake = false;
        turbo.m_params.m_speedlines = lines.ToArray();
        turbo.m_params.m_waterFxs = new[] { splash };
        skin.turboFx = turbo;
        return root;
    }

    private static void ConfigureSpray(ParticleEmitter emitter, Color color, float rate)
    {
        emitter.color = color;
        emitter.loop = true;
        emitter.burstCount = 0;
        emitter.rate = rate;
        emitter.lifetime = 0.7f;
        emitter.speed = 1.6f;
        emitter.size = 0.12f;
        emitter.spread = 60f;
        emitter.gravity = new Vector3(0f, -3f, 0f);
    }

    // ---- camera -------------------------------------------------------------------------------

    public static GameObject BuildCamera()
    {
        var root = new GameObject("UIPlayerCamera");
        var shake = Child(root.transform, "Shake");
        var camera = shake.AddComponent<EngineCamera>();
        camera.fieldOfView = 55f;
        camera.farClipPlane = 300f;
        camera.backgroundColor = new Color(0.78f, 0.88f, 0.95f);
        // Taps reach what flies over the ice (the air-drop carrier) before they steer the ship.
        shake.AddComponent<PhysicsRaycaster>();
        var player = root.AddComponent<UIPlayerCamera>();
        player.m_params.m_defaultCamera = camera;
        player.m_params.m_uiConverterCamera = camera;
        // High and behind enough to show the rescued ships following the stern above the dock.
        player.m_params.m_offsetPosition = new Vector3(0f, 19f, -12f);
        player.m_params.m_offsetRotation = new Vector3(56f, 0f, 0f);
        player.m_params.m_positionSmootherX = NewSmoother(0.45f, 40f);
        player.m_params.m_positionSmootherZ = NewSmoother(0.25f, 80f);
        player.m_params.m_shakeTransform = shake.transform;
        player.m_params.m_shakeMagnitude = 0.35f;
        player.m_params.m_shakeDuration = 0.5f;
        root.transform.eulerAngles = player.m_params.m_offsetRotation;
        return root;
    }

    public static SmoothOperator NewSmoother(float smoothTime, float maxSpeed)
    {
        var smoother = new SmoothOperator
        {
            name = "SmoothOperator",
            m_params = new SmoothOperator.Params { m_smoothTime = smoothTime, m_maxSpeed = maxSpeed },
        };
        smoother.OnAfterLoad();
        return smoother;
    }

    /// <summary>The touch input of the game screen (disabled until the play phase).</summary>
    public static UIPlayerInput BuildInput(Transform parent) => Child(parent, "UIPlayerInput").AddComponent<UIPlayerInput>();

    // ---- helpers ------------------------------------------------------------------------------

    private static GameObject Child(Transform parent, string name, Vector3 localPosition = default)
    {
        var child = new GameObject(name);
        child.transform.SetParent(parent, false);
        child.transform.localPosition = localPosition;
        return child;
    }

    private static GameObject Child(GameObject parent, string name, Vector3 localPosition = default) =>
        Child(parent.transform, name, localPosition);

}
