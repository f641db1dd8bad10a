/*
 * Gives the hint about the next prestige its type and id.
 */
namespace Floerams.Content;

public sealed class HintInfoPrestigeGoNext : HintInfo
{
    public const string ID = "prestige_go_next";
}
