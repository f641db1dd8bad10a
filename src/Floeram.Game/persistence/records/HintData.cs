// A row of a database table, fields in column order.
namespace Floerams.Persistence.Records;

public class HintData
{
    public string id = "";
    public bool isCompleted;
    public string bundle = "";
}
