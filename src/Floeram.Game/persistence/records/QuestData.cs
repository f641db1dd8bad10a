// A row of a database table, fields in column order.
namespace Floerams.Persistence.Records;

public class QuestData
{
    public string questId = "";
    public string questType = "";
    public bool isCompleted;
    public string bundle = "";
}
