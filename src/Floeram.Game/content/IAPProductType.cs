/*
 * Separates store products into three kinds, with each number written out so reordering the names
 * changes no value.
 */
namespace Floerams.Content;

public enum IAPProductType
{
    Consumable = 0,
    NonConsumable = 1,
    Subscription = 2,
}
