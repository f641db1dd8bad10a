/*
 * Turns a prestige level into its multiplier, doubling per level: level 4 gives 8.
 */
namespace Floerams.Economy.Prestige;

public static class PrestigeUtils
{
    public static float CalcMultiplier(int level) => (float)Math.Pow(2d, level - 1);
}
