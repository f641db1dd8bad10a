/*
 * Holds the air drop interval and the weighted rewards; the reward list starts as an empty array,
 * not null.
 */
using System;
using Floeram.Engine.Assets;

namespace Floerams.Content;

public sealed class AirDropMainConfig : ConfigAsset
{
    [Serializable]
    public sealed class WeightPair
    {
        public int weight;
        public RewardInfo? rewardInfo;
    }

    // Seconds between two air drops.
    public float airDropCountdown = 10;
    public WeightPair[] weightPairs = Array.Empty<WeightPair>();
}
