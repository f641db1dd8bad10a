/*
 * Holds the experience counts for prestige level-ups, the first set separately.
 */
using Floeram.Engine.Assets;

namespace Floerams.Content;

public sealed class FloeramPrestigeConfig : ConfigAsset
{
    public int experienceCountForLevelUp = 10;
    public int experienceCountForFirstLevelUp = 100;
}
