/*
 * Builds the ship journal's first-look hint from its content info and the completed flag of the
 * saved row.
 */
using CorvelFramework;
using Floerams.Content;
using Floerams.Persistence.Records;

namespace Floerams.Features.Hints;

[Using]
public sealed class HintBuilderShipJournalFirstlook : HintBuilder<HintInfoShipJournalFirstLook>
{
    public override string hintId => HintInfoShipJournalFirstLook.ID;

    public override IHint BuildHint(HintData data) => new HintShipJournalFirstLook(info, data.isCompleted);
}
