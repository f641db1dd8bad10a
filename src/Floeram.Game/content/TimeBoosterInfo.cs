using Floeram.Engine.Assets;

namespace Floerams.Content;

// One kind of time booster: how much game time a single use fast-forwards.
public sealed class TimeBoosterInfo : ConfigAsset
{
    public const int SECONDS_IN_HOUR = 3600;

    public string id = "";
    public long rewindTimeSeconds;

    public int GetRewindTimeHours() => (int)(rewindTimeSeconds / SECONDS_IN_HOUR);
}
