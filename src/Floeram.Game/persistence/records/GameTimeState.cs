// A saved record: a plain class whose public fields, in this order, are its JSON form.
namespace Floerams.Persistence.Records;

public class GameTimeState
{
    public long nowSecondsUTC;
    public long notSleepDeviceSeconds;
    public long sessionDurationSeconds;
}
