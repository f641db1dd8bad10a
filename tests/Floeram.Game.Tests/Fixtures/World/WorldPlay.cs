using System.Numerics;
using Floeram.Engine.Hosting;
using Floeram.Engine.Input;
using Floeram.Engine.Rendering;
using Floeram.Engine.Scene;
using Floerams.Domain;
using Floerams.Economy.Turbo;
using Floerams.World;
using Floerams.World.AirDrop;
using Floerams.World.Locations;
using Floerams.World.Objects;
using Floerams.World.Ship;
using Floerams.World.Tiles;
using FloeramShip = Floerams.World.Ship.Floeram;

namespace Floeram.Game.Tests.Fixtures.World;

/// <summary>
/// Playing the booted shipped game's world: the unlocks come through the rules' own operations (as a
/// prestige level grants them), objects of the road are put in the ship's way so that its own trigger
/// passes them, and world objects are tapped through the engine's pointer input at their screen point.
/// </summary>
public static class WorldPlay
{
    public static GameplayManager world => ShippedGame.Get<GameplayInteractor>().gameManager;

    public static FloeramShip ship => world.GetController<FloeramObjectController>().floeram;

    public static LocationTileSimuation tiles =>
        world.GetController<LocationObjectController>().currentLocation!.GetGear<LocationTileSimuation>();

    public static void UnlockTurbo(object sender) => ShippedGame.Get<TurboBoostUnlockerInteractor>().UnlockTurboboost(sender);

    public static void UnlockAirDrops(object sender) => ShippedGame.Get<AirDropUnlockerInteractor>().UnlockAirDrop(sender);

    /// <summary>The live objects of a kind on the two tiles, nearest the ship first.</summary>
    public static List<T> OnRoad<T>() where T : class
    {
        var found = new List<T>();
        foreach (var tile in new[] { tiles.previousTile, tiles.nextTile })
            if (tile != null)
                foreach (var item in tile.currentSceneObjectMap.Values)
                    if (item is T t && item.mySceneObject.activeInHierarchy) found.Add(t);
        return found;
    }

    /// <summary>How far before the world's origin a ship must be for an object put in its way to be passed before the shift.</summary>
    public const float ROOM_BEFORE_SHIFT = 8f;

    /// <summary>Moves a road object to <paramref name="ahead"/> units in front of the ship, on its course, so the ship sails into it.</summary>
    public static void PutInTheWay(ISceneObject item, float ahead)
    {
        var at = ship.myTransform.position + new Vector3(0f, 0f, ahead);
        item.myTransform.position = new Vector3(at.X, 0f, at.Z);
    }

    /// <summary>
    /// Sails until a road object of the kind that <paramref name="usable"/> accepts is on the two live
    /// tiles, puts it in the ship's way and sails on until the ship has passed it.
    /// </summary>
    public static T Pass<T>(TestHost host, Func<T, bool> usable, Func<T, bool> passed, float ahead = 3f) where T : class, ISceneObject
    {
        T? item = null;
        SailUntil(host, () => (item = OnRoad<T>().FirstOrDefault(usable)) != null, 120f, $"a {typeof(T).Name} on the road");
        // Not just before a world shift, which would take the ship away from what was put before it.
        SailUntil(host, () => ship.myPosition.Z < -ROOM_BEFORE_SHIFT, 5f, "room before the next world shift");
        if (!usable(item!) || !OnRoad<T>().Contains(item!)) return Pass(host, usable, passed, ahead);
        PutInTheWay(item!, ahead);
        SailUntil(host, () => passed(item!), 5f, $"the pass of the {typeof(T).Name}");
        return item!;
    }

    public static SosShipPlace Rescue(TestHost host) => Pass<SosShipPlace>(host, p => !p.isPassed, p => p.isPassed);

    public static Iceberg BreakIceberg(TestHost host) => Pass<Iceberg>(host, b => !b.isPassed, b => b.isPassed, 2.5f);

    /// <summary>Runs a routine of the rules (a reload) on the game's routine scope and steps until it has ended and its frame is over.</summary>
    public static void RunRoutine(TestHost host, System.Collections.IEnumerator routine)
    {
        var done = false;
        CorvelFramework.RoutineScope.Launch(Then(routine, () => done = true));
        host.Step(1f / 60); // destroys take effect at the end of the frame
        for (var i = 0; i < 10 && !done; i++) host.Step(1f / 60);
        Assert.True(done, "the routine did not end");
    }

    private static System.Collections.IEnumerator Then(System.Collections.IEnumerator routine, Action done)
    {
        yield return routine;
        done();
    }

    /// <summary>Steps until <paramref name="done"/> holds, at most <paramref name="seconds"/> of game time.</summary>
    public static void SailUntil(TestHost host, Func<bool> done, float seconds, string what, float frame = 1f / 60)
    {
        for (var t = 0f; t < seconds && !done(); t += frame) host.Step(frame);
        Assert.True(done(), $"{what} did not happen within {seconds} s");
    }

    /// <summary>
    /// Taps a world object as a player does: the finger goes down on its screen point on one frame and up
    /// a few frames later, through the engine's input feed.
    /// </summary>
    public static Vector2 TapWorld(TestHost host, Transform target)
    {
        var camera = Camera.main ?? throw new InvalidOperationException("no camera shows the world");
        var screen = camera.WorldToScreenPoint(target.position);
        Assert.True(screen.Z > 0f, $"{target.gameObject.name} is behind the camera");
        var point = new Vector2(screen.X, screen.Y);
        Assert.True(point.X >= 0 && point.Y >= 0 && point.X < Floeram.Engine.Input.Screen.width && point.Y < Floeram.Engine.Input.Screen.height,
            $"{target.gameObject.name} is off screen at {point}");
        host.Press(point);
        return point;
    }
}
