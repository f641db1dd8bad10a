/*
 * Maps the journal first-look hint's id to the observer type that UIHintController creates for it.
 */
using CorvelFramework;
using Floerams.Content;

namespace Floerams.UI.Popups.Hints;

[Using]
public sealed class UIHintObserverShipJournalFirstLookResource : CorvelResource, IUIHintObserverResource
{
    public string hintId => HintInfoShipJournalFirstLook.ID;

    public Type observerType => typeof(UIHintObserverShipJournalFirstLook);
}
