using Floeram.Engine.Scene;
using Floerams.UI.Framework;

namespace Floerams.UI.Screen.Items;

/// <summary>What the row of items is made of.</summary>
[Serializable]
public sealed class UIWidgetGameItemsProperties : UIProperties
{
    public Transform? containerTransform;
    /// <summary>Items beyond this many wait hidden; the newest always shows.</summary>
    public int displayedItemCount = 3;
}
