// A row of a database table, fields in column order.
namespace Floerams.Persistence.Records;

public class ProductData
{
    public string id = "";
    public string type = "";
    public string bundle = "";
}
