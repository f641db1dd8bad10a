/*
 * Ties the shared hint base to HintInfoPrestigeGoNext, adding no state or behaviour.
 */
using Floerams.Content;

namespace Floerams.Features.Hints;

public sealed class HintPrestigeGoNext : BaseHint<HintInfoPrestigeGoNext>
{
    public HintPrestigeGoNext(HintInfoPrestigeGoNext info, bool isCompleted) : base(info, isCompleted) { }
}
