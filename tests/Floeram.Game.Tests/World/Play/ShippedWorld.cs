/*
 * Builds the shipped gameplay world on a test host without the rules around it, and gives tests
 * short ways to its controllers. The constructor does the work in a fixed order: host and sound,
 * asset types and templates, the manager with its multiplier scheme, then skin and location, the
 * three game phases and the world's setup. After it the simulator is enabled and the world moves
 * whenever a test steps the host. Disposing the world disposes that host.
 */
using Floeram.Engine;
using Floeram.Engine.Assets;
using Floeram.Engine.Audio;
using Floeram.Engine.Hosting;
using Floeram.Engine.Scene;
using Floerams.Composition;
using Floerams.Content;
using Floerams.Economy.Multipliers;
using Floerams.World;
using Floerams.World.Abilities;
using Floerams.World.Followers;
using Floerams.World.Locations;
using Floerams.World.Ship;
using Floerams.World.Tiles;
using FloeramShip = Floerams.World.Ship.Floeram;

namespace Floeram.Game.Tests.World.Play;

/// <summary>
/// The shipped gameplay template on its own (no rules around it): the ship, the first location, the
/// multiplier scheme, followers and abilities, launched through its phases and sailing.
/// </summary>
public sealed class ShippedWorld : IDisposable
{
    public readonly TestHost host;
    public readonly RecordingAudioBackend audio = new();
    public readonly GameplayManager manager;

    public ShippedWorld(float fixedStep = 0.02f)
    {
        host = new TestHost(new EngineOptions { audio = audio });
        Floeram.Engine.Timing.Time.fixedDeltaTime = fixedStep;
        var sound = new GameObject("SoundMain");
        sound.AddComponent<AudioSource>();
        sound.AddComponent<Floerams.Services.Audio.SoundMain>();
        // Types and templates have to be registered before the first Resources.Load below, which
        // depends on them.
        AssetTypes.RegisterAssembly(typeof(FloeramLevelConfig).Assembly);
        TemplateCatalogue.RegisterAll();
        manager = Resources.Load<Template>(WorldTemplates.GAMEPLAY_MANAGER)!.Instantiate<GameplayManager>();
        var scheme = Resources.Load<Template>(MultiplierSystemInteractor.SCHEME_PATH)!.Instantiate<MultiplierScheme>(manager.myTransform);
        // The scheme is instantiated after the manager, so it is added by hand, and before
        // PrepareGame so that it goes through all three phases like the others.
        manager.AddController(scheme);
        var levels = Resources.Load<FloeramLevelConfig>(FloeramContent.LEVEL_CONFIG)!;
        // Skin and location are made before the phases run, so the controllers find both in place
        // when they are prepared.
        manager.GetController<FloeramObjectController>().CreateSkin(levels.levelInfoSet[0].floeramId, true);
        manager.GetController<LocationObjectController>().CreateLocation("frost_bay");
        manager.PrepareGame(this);
        manager.ReadyGame(this);
        manager.PlayGame(this);
        simulator.SetupWorld(new WorldSimulator.SetupParameters(true));
        simulator.enabled = true;
    }

    /// <summary>
    /// These properties look their object up on each access. After ChangeWorld, tiles therefore
    /// gives the simulation of the new location, while a reference a test kept from before still
    /// points to the old one.
    /// </summary>
    public WorldSimulator simulator => manager.GetController<WorldSimulator>();
    public FloeramShip ship => manager.GetController<FloeramObjectController>().floeram;
    public AbilityManager abilities => manager.GetController<AbilityManager>();
    public TurboSpeedAbilityHandler turbo => abilities.GetHandler<TurboSpeedAbilityHandler>(TurboSpeedAbilityHandler.ID);
    public GoldenIceAbilityHandler goldenIce => abilities.GetHandler<GoldenIceAbilityHandler>(GoldenIceAbilityHandler.ID);
    public FollowerWorldController followers => manager.GetController<FollowerWorldController>();
    public FloeramFollowChain chain => followers.followChain!;
    public LocationTileSimuation tiles => manager.GetController<LocationObjectController>().currentLocation!.GetGear<LocationTileSimuation>();
    public GroupMultiplier moveGroup => manager.GetController<MultiplierScheme>().GetGroup<GroupMultiplier>(Floerams.Economy.EconomyTemplates.GROUP_MOVE);

    /// <summary>A location change: the world is set up anew on another sea.</summary>
    public void ChangeWorld() =>
        manager.GetController<LocationChangeController>().ChangeLocation(this, LocationId() == "frost_bay" ? "ice_fjord" : "frost_bay");

    /// <summary>
    /// Read at the moment of the change, so repeated calls of ChangeWorld alternate: frost_bay,
    /// ice_fjord, frost_bay.
    /// </summary>
    private string LocationId() => manager.GetController<LocationObjectController>().currentLocation!.locationId;

    public void Dispose() => host.Dispose();
}
