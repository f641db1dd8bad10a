/*
 * Maps the map first-look hint's id to the observer type that UIHintController creates for it.
 */
using CorvelFramework;
using Floerams.Content;

namespace Floerams.UI.Popups.Hints;

[Using]
public sealed class UIHintObserverGlobalMapFirstLookResource : CorvelResource, IUIHintObserverResource
{
    public string hintId => HintInfoGlobalMapFirstLook.ID;

    public Type observerType => typeof(UIHintObserverGlobalMapFirstLook);
}
