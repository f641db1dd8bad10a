/*
 * Lists the popup outcomes; Close is 0, so an unassigned field reads as Close.
 */
namespace Floerams.UI.Framework;

public enum UIPopupResult
{
    Close = 0,
    Apply = 1,
    Error = 2,
    Other = 3,
}
