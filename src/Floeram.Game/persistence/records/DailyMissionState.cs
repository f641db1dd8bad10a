// Saved records: plain classes whose public fields, in this order, are their JSON form.
namespace Floerams.Repo;

public class DailyMissionState
{
    public bool isLocked;
    public long restSecondsToReset;
}
