/*
 * Binds BaseHint to the global map's first-look info and adds no behaviour.
 */
using Floerams.Content;

namespace Floerams.Features.Hints;

public sealed class HintGlobalMapFirstLook : BaseHint<HintInfoGlobalMapFirstLook>
{
    public HintGlobalMapFirstLook(HintInfoGlobalMapFirstLook info, bool isCompleted) : base(info, isCompleted) { }
}
