/*
 * Gives the global map hint its type and lookup id.
 */
namespace Floerams.Content;

public sealed class HintInfoGlobalMapFirstLook : HintInfo
{
    public const string ID = "global_map_first_look";
}
