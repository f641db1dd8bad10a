// A saved record: a plain class whose public fields, in this order, are its JSON form.
namespace Floerams.Persistence.Records;

public class DailyMissionState
{
    public bool isLocked;
    public long restSecondsToReset;
}
