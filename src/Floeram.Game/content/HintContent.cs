/*
 * Collects the hint assets and serves them by id, typed as the caller asks.
 */
using CorvelFramework;
using System.Collections;
using System.Collections.Generic;

namespace Floerams.Content;

[Using]
public sealed class HintContent : Content
{
    public const string HINT_DIR = "Content";

    private readonly OrderedDictionary<string, IHintInfo> hintInfoMap = new();

    public override IEnumerator Load()
    {
        // Hints wait in this list while the routine yields once, so the map is filled in a single
        // step and a duplicate id fails before anything enters it.
        var loaded = new List<HintInfo>();
        ContentLoader.LoadAll<HintInfo>(HINT_DIR, info => info.id, (_, info) => loaded.Add(info));
        yield return null;
        foreach (var info in loaded)
            hintInfoMap.Add(info.id, info);
    }

    public T GetInfo<T>(string id) where T : IHintInfo => (T)hintInfoMap[id];

    // A live view of the catalogue, in insertion order.
    public IEnumerable<IHintInfo> GetInfoSet() => hintInfoMap.Values;
}
