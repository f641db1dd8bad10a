/*
 * Plain data filled through object initializers: the ship is null unless the initializer supplies
 * it, while the list of places defaults to empty rather than null.
 */
using Floerams.World.Objects;
using Halvane.Tools;
using FloeramShip = Floerams.World.Ship.Floeram;

namespace Floerams.UI.Popups.Tutorial;

/// <summary>One explicit road for the tutorial minimap.</summary>
public sealed class UIWidgetMinimapTutorialConfig
{
    public FloeramShip floeram { get; init; } = null!;
    public float realStartPositionZ { get; init; }
    public float realRoadSizeZ { get; init; }
    public BigNumber incomePerShip { get; init; }
    public List<SosShipPlace> sosShipPlaces { get; init; } = new();
}
