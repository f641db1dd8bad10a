/*
 * Builds the prestige go-next hint; info comes from the content fetched in OnPrepare, so building
 * must wait for that.
 */
using CorvelFramework;
using Floerams.Content;
using Floerams.Persistence.Records;

namespace Floerams.Features.Hints;

[Using]
public sealed class HintBuilderPrestigeGoNext : HintBuilder<HintInfoPrestigeGoNext>
{
    public override string hintId => HintInfoPrestigeGoNext.ID;

    public override IHint BuildHint(HintData data) => new HintPrestigeGoNext(info, data.isCompleted);
}
