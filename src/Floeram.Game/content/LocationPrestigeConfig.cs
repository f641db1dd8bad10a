/*
 * Holds two experience amounts for opening locations, 100 and 10 by default.
 */
using Floeram.Engine.Assets;

namespace Floerams.Content;

public sealed class LocationPrestigeConfig : ConfigAsset
{
    public int experienceCountForFirstOpenLocation = 100;
    public int experienceCountForOpenLocation = 10;
}
