/*
 * Loads the location data and serves it by id. Load runs four steps in turn: the default records,
 * one LocationInfo per id, the opening order and the prestige amounts. Until its step has run,
 * each property is null and the map is empty.
 */
using CorvelFramework;
using System.Collections;
using System.Collections.Generic;

namespace Floerams.Content;

[Using]
public sealed class LocationContent : Content
{
    public const string DEFAULT_STATISTICS_KEY = "Config/LocationDefaultStatistics";
    public const string LOCATION_DIR = "Locations";
    public const string LOCATION_PIPELINE = "Pipeline/LocationPipeline";
    public const string PRESTIGE_CONFIG = "Prestige/LocationPrestigeConfig";

    /// <summary>
    /// Keeps the order in which locations were added; the order in which the player opens them
    /// comes from LocationPipeline.
    /// </summary>
    private readonly OrderedDictionary<string, LocationInfo> locationInfoMap = new();

    public LocationDefaultStatistics defaultStatistics { get; private set; } = null!;
    public LocationPipeline locationPipeline { get; private set; } = null!;
    public LocationPrestigeConfig prestigeConfig { get; private set; } = null!;

    public override IEnumerator Load()
    {
        yield return LoadDefaultStatistics();
        yield return LoadLocationInfos();
        yield return LoadPipeline();
        yield return LoadPrestigeConfig();
    }

    /// <summary>
    /// Calling this only creates the iterator; the load happens when the iterator is advanced. The
    /// yield break is there because an iterator method needs a yield.
    /// </summary>
    private IEnumerator LoadDefaultStatistics()
    {
        defaultStatistics = ContentLoader.Load<LocationDefaultStatistics>(DEFAULT_STATISTICS_KEY);
        yield break;
    }

    private IEnumerator LoadLocationInfos()
    {
        // Add throws on an id already present, so two locations cannot share one.
        ContentLoader.LoadAll<LocationInfo>(LOCATION_DIR, info => info.id, locationInfoMap.Add);
        yield break;
    }

    private IEnumerator LoadPipeline()
    {
        locationPipeline = ContentLoader.Load<LocationPipeline>(LOCATION_PIPELINE);
        yield break;
    }

    private IEnumerator LoadPrestigeConfig()
    {
        prestigeConfig = ContentLoader.Load<LocationPrestigeConfig>(PRESTIGE_CONFIG);
        yield break;
    }

    public LocationInfo GetLocationInfo(string id) => locationInfoMap[id];

    /// <summary>
    /// When this returns false, info is null despite its non-null type.
    /// </summary>
    public bool TryGetLocationInfo(string id, out LocationInfo info) => locationInfoMap.TryGetValue(id, out info!);

    /// <summary>
    /// Builds a new list on each call, so a caller may sort or trim it without touching the map;
    /// the LocationInfo objects in it are shared.
    /// </summary>
    public List<LocationInfo> GetLocationInfoSet() => new(locationInfoMap.Values);

    public override void OnDestroy()
    {
        locationInfoMap.Clear();
        base.OnDestroy();
    }
}
