/*
 * Ties the shared hint base to HintInfoShipJournalFirstLook, passing description and completion
 * flag straight through.
 */
using Floerams.Content;

namespace Floerams.Features.Hints;

public sealed class HintShipJournalFirstLook : BaseHint<HintInfoShipJournalFirstLook>
{
    public HintShipJournalFirstLook(HintInfoShipJournalFirstLook info, bool isCompleted) : base(info, isCompleted) { }
}
