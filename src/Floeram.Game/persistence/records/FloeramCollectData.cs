using CorvelFramework;

// A saved record: a plain class whose public fields, in this order, are its JSON form.
namespace Floerams.Persistence.Records;

public class FloeramCollectData : ICloneable<FloeramCollectData>
{
    public string id = "";
    public bool isCollected;
    public int openTimes;
    public bool isRewardReceived;

    public FloeramCollectData Clone() =>
        new() { id = id, isCollected = isCollected, openTimes = openTimes, isRewardReceived = isRewardReceived };
}
