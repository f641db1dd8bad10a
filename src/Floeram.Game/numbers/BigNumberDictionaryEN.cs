/*
 * Turns an order into its English suffix by using the enum's number as an array index: 0 is empty,
 * 4 is "T".
 */
namespace Halvane.Tools;

public class BigNumberDictionaryEN : IBigNumberDictionary
{
    public string[] dictionary =
    {
        "", "K", "M", "B", "T",
        "a", "b", "c", "d", "e", "f", "g", "h", "i", "j", "k", "l", "m",
        "n", "o", "p", "q", "r", "s", "t", "u", "v", "w", "x", "y", "z",
    };

    public string GetTranslatedOrder(NumberOrder order) => dictionary[(int)order];
}
