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

namespace Floeram.Game.Tests.Fixtures.World;

/// <summary>
/// The shipped gameplay template on its own (no rules around it): the ship, the first location, the
/// multiplier scheme (unless left out), followers and abilities, launched through its phases and sailing.
/// </summary>
public sealed class ShippedWorld : IDisposable
{
    private readonly ShippedGame game;
    public readonly TestHost host;
    public readonly RecordingAudioBackend audio = new();
    public readonly GameplayManager manager;

    /// <param name="beforeSetup">Runs once the world is launched, before it is set up and sails (a listener of its shifts, say).</param>
    public ShippedWorld(float fixedStep = 0.02f, bool withScheme = true, Action<WorldSimulator>? beforeSetup = null)
    {
        game = new ShippedGame { audio = audio, resourceRoot = GameResources.shipped };
        host = game.StartEngine();
        Floeram.Engine.Timing.Time.fixedDeltaTime = fixedStep;
        var sound = new GameObject("SoundMain");
        sound.AddComponent<AudioSource>();
        sound.AddComponent<Floerams.Services.Audio.SoundMain>();
        AssetTypes.RegisterAssembly(typeof(FloeramLevelConfig).Assembly);
        TemplateCatalogue.RegisterAll();
        manager = Resources.Load<Template>(WorldTemplates.GAMEPLAY_MANAGER)!.Instantiate<GameplayManager>();
        if (withScheme)
        {
            var scheme = Resources.Load<Template>(MultiplierSystemInteractor.SCHEME_PATH)!.Instantiate<MultiplierScheme>(manager.myTransform);
            manager.AddController(scheme);
        }
        Launch(manager, this, beforeSetup);
    }

    /// <summary>
    /// Puts the first ship on the first location of a gameplay manager built from the shipped template,
    /// runs its launch phases, then sets the world up and lets it sail.
    /// </summary>
    public static void Launch(GameplayManager manager, object sender, Action<WorldSimulator>? beforeSetup = null)
    {
        var levels = Resources.Load<FloeramLevelConfig>(FloeramContent.LEVEL_CONFIG)!;
        manager.GetController<FloeramObjectController>().CreateSkin(levels.levelInfoSet[0].floeramId, true);
        manager.GetController<LocationObjectController>().CreateLocation("frost_bay");
        manager.PrepareGame(sender);
        manager.ReadyGame(sender);
        manager.PlayGame(sender);
        var simulator = manager.GetController<WorldSimulator>();
        beforeSetup?.Invoke(simulator);
        simulator.SetupWorld(new WorldSimulator.SetupParameters(true));
        simulator.enabled = true;
    }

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

    private string LocationId() => manager.GetController<LocationObjectController>().currentLocation!.locationId;

    public void Dispose() => game.Dispose();
}
