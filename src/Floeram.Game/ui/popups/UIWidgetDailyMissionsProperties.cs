/*
 * Serializable references for daily missions: a container transform and an item template, both
 * nullable.
 */
using Floeram.Engine.Scene;

namespace Floerams.UI.Popups;

[Serializable]
public sealed class UIWidgetDailyMissionsProperties : UIProperties
{
    public Transform? container;
    public Template? itemTemplate;
}
