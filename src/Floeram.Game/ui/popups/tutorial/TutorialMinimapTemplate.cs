using System.Numerics;
using Floeram.Engine.Scene;
using Floeram.Engine.Ui;
using Floerams.UI.Framework;
using Floerams.UI.Screen;
using Floerams.UI.Screen.Road;
using static Floerams.UI.Style.UIStyle;

namespace Floerams.UI.Popups.Tutorial;

/// <summary>
/// The tutorial minimap, an element of the screen layer: the same strip as the road minimap, in the
/// same place down the right side, driven by the tutorial's explicit roads.
/// </summary>
public static class TutorialMinimapTemplate
{
    public const string PATH = UIControllerBase.TEMPLATES_FOLDER + "/UIWidgetMinimapTutorial";

    public static GameObject Build()
    {
        var screen = Stretch(RectTransform.Create("UIWidgetMinimapTutorial"));
        var go = screen.gameObject;
        go.SetActive(false);
        var rt = Place(RectTransform.Create("Strip", screen), Vector2.One,
            new Vector2(MinimapTemplates.STRIP_WIDTH, MinimapTemplates.STRIP_HEIGHT),
            // Where the road minimap hangs: from the top-right corner of the screen's minimap slot.
            new Vector2(-(REFERENCE_WIDTH - 960) / 2f,
                -(UIScreenGamePlayTemplate.TOP_BAR_HEIGHT + UIScreenGamePlayTemplate.BAR_MARGIN * 2) - 14f));
        var minimap = go.AddComponent<UIWidgetMinimapTutorial>();
        minimap.m_layer = Layer.Screen;
        var p = minimap.properties;
        var finish = MinimapTemplates.Strip(rt, p);
        // The same "State" values and end event as the road minimap's.
        p.animator = MinimapTemplates.MinimapAnimator(go, "Strip/Root");

        var controller = go.AddComponent<UIWidgetMinimapTutorialController>();
        controller.m_layer = Layer.Screen;
        controller.widgetMinimap = minimap;
        controller.goFinish = finish.gameObject;
        controller.goStrip = rt.gameObject;
        p.floeramContainer!.transform.SetAsLastSibling();
        go.SetActive(true);
        return go;
    }
}
