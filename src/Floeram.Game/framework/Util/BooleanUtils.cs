/*
 * Draws an even-chance boolean from the caller's generator and maps true to 1, false to 0.
 */
namespace CorvelFramework.Util;

public static class BooleanUtils
{
    public static bool NextBoolean(Random random) => random.Next(2) == 1;
    public static int ToInt(bool b) => b ? 1 : 0;
}
