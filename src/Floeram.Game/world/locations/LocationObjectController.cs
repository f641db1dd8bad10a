using CorvelFramework;
using Floeram.Engine.Platform;
using Floeram.Engine.Scene;

namespace Floerams.World.Locations;

/// <summary>
/// Creates the current location under the location container; knows the road's borders. With
/// <see cref="roadSeeds"/> set (the game sets it), each new location's road is seeded from there and the
/// seed goes to the debug log; without, a location keeps its template's seed.
/// </summary>
public sealed class LocationObjectController : GameplayController
{
    public const string LOCATION_PATH_FORMAT = "Locations/{0}/Location";

    [Serializable]
    public sealed class Params
    {
        public Transform? m_locationContainerTransform;
        public float m_leftBorderX = -4.5f;
        public float m_rightBorderX = 4.5f;
    }

    public Params m_params = new();

    public Location? currentLocation { get; private set; }
    public Transform? locationContainerTransform { get; private set; }
    public float leftBorderX { get; private set; }
    public float rightBorderX { get; private set; }
    public IRoadSeeds? roadSeeds { get; set; }

    protected override void Awake()
    {
        locationContainerTransform = m_params.m_locationContainerTransform ?? transform;
        leftBorderX = m_params.m_leftBorderX;
        rightBorderX = m_params.m_rightBorderX;
    }

    public void CreateLocation(string locationId)
    {
        var path = string.Format(LOCATION_PATH_FORMAT, locationId);
        var template = TemplateLoader.LoadTemplate(path, "Location template not found");
        var location = template.Instantiate<Location>(locationContainerTransform);
        location.locationId = locationId;
        if (roadSeeds != null)
        {
            location.randomSeed = roadSeeds.NextSeed(locationId);
            Debug.Log($"The road of {locationId} is seeded with {location.randomSeed}");
        }
        currentLocation = location;
    }
}
