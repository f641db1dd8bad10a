/*
 * Builds the global map's first-look hint from its content info, taking only the completed flag
 * from the saved row.
 */
using CorvelFramework;
using Floerams.Content;
using Floerams.Persistence.Records;

namespace Floerams.Features.Hints;

[Using]
public sealed class HintBuilderGlobalMapFirstLook : HintBuilder<HintInfoGlobalMapFirstLook>
{
    public override string hintId => HintInfoGlobalMapFirstLook.ID;

    public override IHint BuildHint(HintData data) => new HintGlobalMapFirstLook(info, data.isCompleted);
}
