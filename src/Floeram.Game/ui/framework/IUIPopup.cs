namespace Floerams.UI.Framework;

/// <summary>
/// Adds to an element the queries for active and pre-cached state.
/// </summary>
public interface IUIPopup : IUIElement
{
    bool IsActive();
    bool IsPreCached();
}
