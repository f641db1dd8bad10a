using System.Numerics;
using BenchmarkDotNet.Attributes;
using Floeram.Engine;
using Floeram.Engine.Assets;
using Floeram.Engine.Physics;
using Floeram.Engine.Scene;
using Floerams.Composition;
using Floerams.Content;
using Floerams.World;
using Floerams.World.Locations;
using Floerams.World.Ship;

namespace Floeram.Bench;

/// <summary>
/// One frame holding one physics step of the world on a shipped location with both live tiles full:
/// sailing (the shipped ship, or a plain mover), and the worst case of a world shift in every step.
/// </summary>
[MemoryDiagnoser]
public class WorldBench
{
    /// <summary>Moves a fixed distance along the road every physics step.</summary>
    public sealed class BenchMover : GameplayController, IFloeramWorldMover
    {
        public float stepZ;

        public Vector3 floeramPosition { get; private set; }

        public void ChangeFloeramPosition(Vector3 newPosition) => transform.position = floeramPosition = newPosition;

        public void ShiftFloeramPosition(Vector3 offset) => transform.position += offset;

        protected override void FixedUpdate()
        {
            floeramPosition = transform.position;
            transform.position += new Vector3(0f, 0f, stepZ);
        }
    }

    private EngineContext context = null!;

    [Params("ship", "mover", "shift")]
    public string mode = "ship";

    [GlobalSetup]
    public void Setup()
    {
        context = EngineContext.CreateFresh();
        AssetTypes.RegisterAssembly(typeof(FloeramLevelConfig).Assembly);
        TemplateCatalogue.RegisterAll();
        GameplayManager manager;
        if (mode == "ship")
        {
            manager = Resources.Load<Template>(WorldTemplates.GAMEPLAY_MANAGER)!.Instantiate<GameplayManager>();
            var levels = Resources.Load<FloeramLevelConfig>(FloeramContent.LEVEL_CONFIG)!;
            manager.GetController<FloeramObjectController>().CreateSkin(levels.levelInfoSet[0].floeramId, true);
        }
        else
        {
            Resources.RegisterTemplate("Bench/World", () =>
            {
                var root = new GameObject("GameplayManager");
                root.AddComponent<GameplayManager>();
                WorldTemplates.Child(root, "WorldSimulator").AddComponent<WorldSimulator>();
                WorldTemplates.Child(root, "LocationObjectController").AddComponent<LocationObjectController>();
                WorldTemplates.Child(root, "LocationChangeController").AddComponent<LocationChangeController>();
                var ship = WorldTemplates.Child(root, "Ship");
                ship.AddComponent<Rigidbody>();
                ship.AddComponent<SphereCollider>().radius = 0.9f;
                // A shift every step: one tile per step.
                ship.AddComponent<BenchMover>().stepZ = mode == "shift" ? 50f : 0.3f;
                return root;
            });
            manager = Resources.Load<Template>("Bench/World")!.Instantiate<GameplayManager>();
        }
        manager.GetController<LocationObjectController>().CreateLocation("frost_bay");
        manager.PrepareGame(this);
        manager.ReadyGame(this);
        manager.PlayGame(this);
        var simulator = manager.GetController<WorldSimulator>();
        simulator.SetupWorld(new WorldSimulator.SetupParameters(true));
        simulator.enabled = true;
        // Past the first roads, every pool's first use and the growth of every table.
        for (var i = 0; i < 3000; i++) context.loop.Step(0.02f);
    }

    [Benchmark]
    public void PhysicsStep() => context.loop.Step(0.02f);

    [GlobalCleanup]
    public void Cleanup() => context.Dispose();
}
