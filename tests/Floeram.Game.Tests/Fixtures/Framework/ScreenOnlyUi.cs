using Floeram.Engine.Assets;
using Floeram.Engine.Scene;
using Floerams.Composition;
using Floerams.UI.Framework;

namespace Floeram.Game.Tests.Fixtures.Framework;

/// <summary>
/// Leaves the game screen the only element template of the UI. The UI's start-up takes a frame per
/// element template (two per pre-cached popup) before the boot begins; tests that check the boot's
/// steps frame by frame run with the screen alone, whatever popups the game has.
/// </summary>
public static class ScreenOnlyUi
{
    /// <summary>Call after the templates are registered and before the first frame.</summary>
    public static void Strip()
    {
        foreach (var template in Resources.LoadAll<Template>(UIControllerBase.TEMPLATES_FOLDER))
        {
            if (template.path == UITemplates.SCREEN_GAMEPLAY) continue;
            var name = template.name;
            // A plain object is no element: the start-up passes it by without a frame.
            Resources.RegisterTemplate(template.path, () => new GameObject(name));
        }
    }
}
