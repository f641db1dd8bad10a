using Floeram.Engine.Scene;
using Floeram.Engine.Ui;

namespace Floerams.UI.Popups.Map;

/// <summary>The prestige information button, marked until the information was watched.</summary>
public sealed class UIButtonPrestigeInfo : Button
{
    public GameObject? exclamationMark;

    public void SetVisibleMarker(bool isVisible) => exclamationMark?.SetActive(isVisible);
}
