// Rows of the database tables, fields in column order.
namespace Floerams.Repo;

public class QuestData
{
    public string questId = "";
    public string questType = "";
    public bool isCompleted;
    public string bundle = "";
}

/// <summary>
/// Takes its first four fields from QuestData, so a field added to or moved in that class also
/// changes the layout of this row.
/// </summary>
public class DailyMissionData : QuestData
{
    public int entityId;
    public bool isRewardReceived;
}

public class HintData
{
    public string id = "";
    public bool isCompleted;
    public string bundle = "";
}

public class ProductData
{
    public string id = "";
    public string type = "";
    public string bundle = "";
}
