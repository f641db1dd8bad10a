// A row of a database table, fields in column order.
namespace Floerams.Repo;

public class ProductData
{
    public string id = "";
    public string type = "";
    public string bundle = "";
}
