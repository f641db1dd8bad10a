/*
 * Builds a gameplay root around a ship, either from round test numbers or from the shipped assets,
 * and drives it one physics step per frame. The constructor does all the wiring: it registers
 * skins and a template, instantiates it, creates the first skin, hooks up the optional camera and
 * then runs the prepare, ready and play phases. From then on each step the engine reports lands in
 * the steps list, which Speeds turns into speeds. Templates go into the static Resources registry,
 * so they must be registered before the code that loads them.
 */
using System.Numerics;
using Floeram.Engine.Assets;
using Floeram.Engine.Hosting;
using Floeram.Engine.Scene;
using Floerams.Composition;
using Floerams.Content;
using Floerams.World;
using Floerams.World.Camera;
using Floerams.World.Locations;
using Floerams.World.Ship;
using FloeramShip = Floerams.World.Ship.Floeram;

namespace Floeram.Game.Tests.Fixtures.World;

/// <summary>
/// A gameplay root with the road's borders, the ship, its controllers and the camera, launched
/// through the three phases. Motors use round per-step numbers so expected steps are easy to write.
/// </summary>
public sealed class ShipWorld : IDisposable
{
    public const float Dt = 0.02f;
    public const float IdleReach = 3f;
    public const float TargetReach = 4f;
    public const float ForwardAcceleration = 1f;
    public const float ForwardDrag = 0.5f;
    public const float RotationAcceleration = 6f;
    public const float RotationDrag = 3f;

    public readonly TestHost host;
    /// <summary>
    /// Null when the caller passed its own host; that caller then keeps ownership, and Dispose
    /// leaves the host running.
    /// </summary>
    private readonly ShippedGame? game;
    public readonly GameplayManager manager;
    public readonly FloeramShip ship;
    public readonly FloeramObjectController objects;
    public readonly FloeramMoveController move;
    public readonly FloeramChangeSkinController changeSkin;
    public readonly UIPlayerCamera? camera;
    public readonly List<Vector3> steps = new();

    public FloeramEngine engine => ship.engine;
    public FloeramTargetMoveState targetState => ship.stateMachine.GetState<FloeramTargetMoveState>();

    /// <param name="shipped">The shipped tuning and skins (from the level table) instead of the round test numbers.</param>
    public ShipWorld(float idleCoefficient = 1f, float fastCoefficient = 1.5f, bool withCamera = false, bool shipped = false,
        TestHost? host = null)
    {
        if (host == null) game = new ShippedGame { resourceRoot = GameResources.shipped };
        this.host = host ?? game!.StartEngine();
        if (shipped)
        {
            // Asset types and the catalogue are registered before the ship is built below, since
            // the shipped branch calls BuildShip without any tuning of its own.
            AssetTypes.RegisterAssembly(typeof(FloeramLevelConfig).Assembly);
            TemplateCatalogue.RegisterAll();
        }
        else
        {
            // The two coefficients reach only the pilot skin, and only here; with shipped set they
            // are ignored. Aurora has fixed, different values, so a skin change shows up in the
            // speed.
            var config = new FloeramSkin.GameConfig { idleSpeedCoefficient = idleCoefficient, fastSpeedCoefficient = fastCoefficient };
            RegisterSkin("pilot", config, new Floeram.Engine.Rendering.Color(1f, 0f, 0f));
            RegisterSkin("aurora", new FloeramSkin.GameConfig { idleSpeedCoefficient = 1.2f, fastSpeedCoefficient = 1.8f }, new Floeram.Engine.Rendering.Color(0f, 1f, 0f));
        }

        // Filled in by the factory below, so it can be read only after the template has been
        // instantiated.
        FloeramShip? builtShip = null;
        Resources.RegisterTemplate("Test/Gameplay", () =>
        {
            var root = new GameObject("GameplayManager");
            root.AddComponent<GameplayManager>();
            var location = new GameObject("LocationObjectController");
            location.transform.SetParent(root.transform, false);
            location.AddComponent<LocationObjectController>();
            foreach (var type in new[] { typeof(LocationChangeController), typeof(WorldSimulator) })
            {
                var controller = new GameObject(type.Name);
                controller.transform.SetParent(root.transform, false);
                controller.AddComponent(type);
            }
            // The round tuning gives the forward motor a maximum argument of 20 with acceleration
            // 1 and drag 0.5, and the rotation motor 90 with 6 and 3; the constants are public so
            // that tests can compute expected steps from them.
            builtShip = shipped ? ShipTemplates.BuildShip(root.transform) : ShipTemplates.BuildShip(root.transform,
                ShipTemplates.NewEngineAsset(
                    ShipTemplates.NewMotor(20f, 0f, ForwardAcceleration, ForwardDrag),
                    ShipTemplates.NewMotor(90f, 0f, RotationAcceleration, RotationDrag)),
                ShipTemplates.NewStateMachineAsset(IdleReach, TargetReach));
            ShipTemplates.BuildShipControllers(root.transform, builtShip);
            return root;
        });
        manager = Resources.Load<Template>("Test/Gameplay")!.Instantiate<GameplayManager>();
        ship = builtShip!;
        objects = manager.GetController<FloeramObjectController>();
        move = manager.GetController<FloeramMoveController>();
        changeSkin = manager.GetController<FloeramChangeSkinController>();
        // The skin exists before the launch phases run; its template was registered above under
        // the same id.
        objects.CreateSkin("pilot", true);

        if (withCamera)
        {
            Resources.RegisterTemplate(ShipTemplates.CAMERA, ShipTemplates.BuildCamera);
            camera = Resources.Load<Template>(ShipTemplates.CAMERA)!.Instantiate<UIPlayerCamera>();
            // A fixed seed makes the camera shake draw the same numbers in each run.
            camera.shakeRandom = new Random(7);
            // The camera is instantiated apart from the gameplay root, so it follows the launch
            // through these listeners; added after the phases below, they would miss them.
            manager.OnPrepareGameEvent.AddListener(s => camera.OnPrepareGame(s, null!, manager));
            manager.OnReadyGameEvent.AddListener(camera.OnReadyGame);
            manager.OnPlayGameEvent.AddListener(camera.OnPlayGame);
        }

        manager.PrepareGame(this);
        manager.ReadyGame(this);
        manager.PlayGame(this);
        // Listening starts after the launch, so the first entry is the first step reported once
        // play has begun.
        engine.OnStepEvent.AddListener(steps.Add);
    }

    public static void RegisterSkin(string id, FloeramSkin.GameConfig config, Floeram.Engine.Rendering.Color hull) =>
        Resources.RegisterTemplate(FloeramObjectController.SkinPath(id), () => ShipTemplates.BuildSkin(new ShipTemplates.SkinLook(hull, config)));

    /// <summary>One frame holding exactly one physics step.</summary>
    public void Step(int count = 1)
    {
        // Each frame lasts Dt, so Step(5) advances 0.1 seconds.
        for (var i = 0; i < count; i++) host.Step(Dt);
    }

    /// <summary>The forward speed of each recorded step (distance over the step length).</summary>
    public float[] Speeds() => steps.Select(s => s.Length() / Dt).ToArray();

    public void Dispose() => game?.Dispose();
}
