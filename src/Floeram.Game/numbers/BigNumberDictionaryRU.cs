/*
 * Turns an order into its suffix by array index, with Russian abbreviations for orders 1 to 4 and
 * single Latin letters from 5 on.
 */
namespace Halvane.Tools.Numerics;

public class BigNumberDictionaryRU : Halvane.Tools.IBigNumberDictionary
{
    public string[] dictionary =
    {
        "", "тыс", "млн", "млрд", "трлн",
        "a", "b", "c", "d", "e", "f", "g", "h", "i", "j", "k", "l", "m",
        "n", "o", "p", "q", "r", "s", "t", "u", "v", "w", "x", "y", "z",
    };

    public string GetTranslatedOrder(Halvane.Tools.NumberOrder order) => dictionary[(int)order];
}
