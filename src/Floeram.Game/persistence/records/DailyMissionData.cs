// A row of a database table, fields in column order.
namespace Floerams.Repo;

public class DailyMissionData : QuestData
{
    public int entityId;
    public bool isRewardReceived;
}
