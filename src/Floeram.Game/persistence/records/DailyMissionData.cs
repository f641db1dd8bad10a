// A row of a database table, fields in column order.
namespace Floerams.Persistence.Records;

public class DailyMissionData : QuestData
{
    public int entityId;
    public bool isRewardReceived;
}
