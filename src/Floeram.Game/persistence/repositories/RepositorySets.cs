using Floeram.Engine.Platform;

namespace Floerams.Persistence.Repositories;

// The rules the per-item sets (ships, upgrades, locations) share.
internal static class RepositorySets
{
    // Appends an entry for every content id the stored set lacks, in content order; stored entries are
    // never removed or reordered. Ids are compared, not counts: a set as long as the content can still
    // miss a new id when it holds a retired one. Returns whether anything was added.
    public static bool AppendMissing<TEntry, TInfo>(List<TEntry> stored, IEnumerable<TInfo> infoSet,
        Func<TEntry, string> entryId, Func<TInfo, string> infoId, Func<TInfo, TEntry> create)
    {
        var storedIds = new HashSet<string>(stored.Select(entryId), StringComparer.Ordinal);
        var added = false;
        foreach (var info in infoSet)
        {
            if (!storedIds.Add(infoId(info))) continue;
            stored.Add(create(info));
            added = true;
        }
        return added;
    }

    // Refills the id map from a stored set. A repeated id must not stop the boot: the first entry stays,
    // the repeat is dropped and reported.
    public static void Refill<TEntry>(OrderedDictionary<string, TEntry> map, IEnumerable<TEntry> stored,
        Func<TEntry, string> entryId, string key)
    {
        map.Clear();
        foreach (var entry in stored)
        {
            var id = entryId(entry);
            if (!map.TryAdd(id, entry))
                Debug.LogWarning($"Stored set \"{key}\" holds the id \"{id}\" twice; the later entry is dropped.");
        }
    }
}
