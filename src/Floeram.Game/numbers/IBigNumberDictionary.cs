/*
 * Supplies the suffix BigNumber's formatter puts after the digits of an amount.
 */
namespace Halvane.Tools;

public interface IBigNumberDictionary
{
    string GetTranslatedOrder(NumberOrder order);
}
