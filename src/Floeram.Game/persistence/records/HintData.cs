// Rows of the database tables, fields in column order.
namespace Floerams.Repo;

public class HintData
{
    public string id = "";
    public bool isCompleted;
    public string bundle = "";
}
