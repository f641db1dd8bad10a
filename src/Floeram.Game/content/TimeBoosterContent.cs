/*
 * Loads the time boosters into infoMap by id, in a single step of the iterator; Add throws if two
 * share an id.
 */
using CorvelFramework;
using System.Collections;
using System.Collections.Generic;

namespace Floerams.Content;

[Using]
public sealed class TimeBoosterContent : Content
{
    public const string BOOSTER_DIR = "Content";

    public OrderedDictionary<string, TimeBoosterInfo> infoMap { get; } = new();

    public override IEnumerator Load()
    {
        ContentLoader.LoadAll<TimeBoosterInfo>(BOOSTER_DIR, info => info.id, infoMap.Add);
        yield break;
    }
}
