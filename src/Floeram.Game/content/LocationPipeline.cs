/*
 * Answers which location comes before or after a given one. OnAfterDeserialize records each id's
 * position in indexMap, and both queries look the position up there and read the neighbour from
 * locationIdSet.
 */
using CorvelFramework;
using System;
using System.Collections.Generic;

namespace Floerams.Content;

// The locations in the order the player opens them.
public sealed class LocationPipeline : AutoAsset
{
    public string[] locationIdSet = Array.Empty<string>();

    private readonly Dictionary<string, int> indexMap = new();

    public override void OnAfterDeserialize()
    {
        base.OnAfterDeserialize();
        indexMap.Clear();
        // Add throws on a repeated id, which keeps one position per location.
        for (var index = 0; index < locationIdSet.Length; index++)
            indexMap.Add(locationIdSet[index], index);
    }

    /// <summary>
    /// With ids a, b, c, asking for b gives index 2 and returns c; asking for c gives 3, which is
    /// past the end, so the result is false and null. An id outside the list throws.
    /// </summary>
    public bool HasNextLocationId(string currentLocationId, out string? nextLocationId)
    {
        var index = indexMap[currentLocationId] + 1;
        if (index < locationIdSet.Length)
        {
            nextLocationId = locationIdSet[index];
            return true;
        }
        nextLocationId = null;
        return false;
    }

    public bool HasPreviousLocationId(string currentLocationId, out string? previousLocationId)
    {
        var index = indexMap[currentLocationId];
        if (index >= 1)
        {
            previousLocationId = locationIdSet[index - 1];
            return true;
        }
        previousLocationId = null;
        return false;
    }
}
