/*
 * Location calls OnProvideParent after registering all its pools, states and gears.
 */
namespace Floerams.World.Locations;

public interface ILocationGear
{
    void OnProvideParent(Location parent);
    void OnProvideManager(GameplayManager gameManager);
    void OnPlay();
}
