// Rows of the database tables, fields in column order.
namespace Floerams.Repo;

public class ProductData
{
    public string id = "";
    public string type = "";
    public string bundle = "";
}
