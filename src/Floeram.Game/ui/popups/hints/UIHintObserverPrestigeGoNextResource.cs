/*
 * Maps the prestige hint's id to the observer type that UIHintController creates for it.
 */
using CorvelFramework;
using Floerams.Content;

namespace Floerams.UI.Popups.Hints;

[Using]
public sealed class UIHintObserverPrestigeGoNextResource : CorvelResource, IUIHintObserverResource
{
    public string hintId => HintInfoPrestigeGoNext.ID;

    public Type observerType => typeof(UIHintObserverPrestigeGoNext);
}
