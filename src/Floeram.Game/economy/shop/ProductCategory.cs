/*
 * Groups shop products under an id and a title.
 */
namespace Floerams.Economy.Shop;

public sealed class ProductCategory
{
    public string id { get; set; } = "";
    public string titleId { get; set; } = "";
    public List<IProduct> products { get; set; } = new();
}
