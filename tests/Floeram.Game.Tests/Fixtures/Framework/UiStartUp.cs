using Floeram.Engine.Assets;
using Floeram.Engine.Scene;
using Floeram.Game.Tests.Fixtures.Boot;
using Floerams;
using Floerams.Composition;
using Floerams.UI.Framework;

namespace Floeram.Game.Tests.Fixtures.Framework;

/// <summary>
/// The game's UI started over the framework's core with the boot's stand-ins: the screen alone, and the
/// controller's template as a test changes it (an observer added, say).
/// </summary>
internal static class UiStartUp
{
    /// <summary>The game's own start-up with the controller template changed by <paramref name="customize"/>.</summary>
    public static (FrameworkFixture fx, PlatformWithSdks platform, UIManager manager) Start(Action<GameObject>? customize, params Type[] types)
    {
        StandInContentLayer.failure = null;
        var platform = new PlatformWithSdks(new ControlledSdks { immediate = true });
        var fx = new FrameworkFixture(new[] { FrameworkFixture.CoreAndTest }, platform: platform, testTypes: BootStandIns.Minimal.Concat(types).Distinct().ToArray());
        TemplateCatalogue.RegisterAll();
        ScreenOnlyUi.Strip();
        Resources.RegisterTemplate(UITemplates.CONTROLLER, () =>
        {
            var controller = UITemplates.BuildController();
            customize?.Invoke(controller);
            return controller;
        });
        return (fx, platform, UITemplates.CreateUIRoot());
    }

    public static T AddObserver<T>(GameObject controllerRoot) where T : UIBehaviourObserver, new()
    {
        var observer = controllerRoot.transform.Find("Observers")!.gameObject.AddComponent<T>();
        var controller = controllerRoot.GetComponent<UIController>()!;
        controller.behaviourObservers = controller.behaviourObservers.Append(observer).ToArray();
        return observer;
    }
}
