using Floeram.Engine.Scene;

namespace Floerams.UI.Framework;

[Serializable]
public class UIWidgetScrollRectOptimizedItemProperties : UIProperties
{
    /// <summary>Shown only while the item is visible.</summary>
    public GameObject? m_content;
    public WidgetOrientation orientation;
    /// <summary>Test every frame, moved or not.</summary>
    public bool continues;

    public GameObject? content => m_content;
}
