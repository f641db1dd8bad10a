// Saved records: plain classes whose public fields, in this order, are their JSON form.
namespace Floerams.Repo;

public class GameTimeState
{
    public long nowSecondsUTC;
    public long notSleepDeviceSeconds;
    public long sessionDurationSeconds;
}
