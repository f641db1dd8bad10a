/*
 * Holds the item template and its parent; building any item needs both.
 */
using Floeram.Engine.Scene;
using Floerams.UI.Framework;

namespace Floerams.UI.Screen.Missions;

[Serializable]
public sealed class UIWidgetDailyMissionsProperties : UIProperties
{
    public Transform? container;
    public Template? itemTemplate;
}
