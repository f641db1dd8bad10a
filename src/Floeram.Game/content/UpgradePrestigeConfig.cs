/*
 * Holds two experience amounts for maxed upgrades, 100 and 10 by default.
 */
using Floeram.Engine.Assets;

namespace Floerams.Content;

public sealed class UpgradePrestigeConfig : ConfigAsset
{
    public int experienceCountForFirstMaxUpgradeUp = 100;
    public int experienceCountForMaxUpgradeUp = 10;
}
