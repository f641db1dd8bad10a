/*
 * Supplies UI element classes and a ready engine for tests of the UI framework. UiFixture starts a
 * host on a temporary folder and registers element templates by path, which a test then loads
 * through the framework. Journaling elements append their lifecycle callbacks to the static
 * UiJournal, so a test can compare call order. BuildController or InitializedController gives a
 * TestController carrying the game's layers. The journal is shared by whatever runs in the process
 * and is emptied when a fixture is constructed, so build the fixture before creating elements.
 */
using System.Collections;
using Floeram.Engine;
using Floeram.Engine.Assets;
using Floeram.Engine.Hosting;
using Floeram.Engine.Scene;
using Floeram.Engine.Ui;
using Floerams.Composition;
using Floerams.UI.Framework;

namespace Floeram.Game.Tests.Ui;

/// <summary>What the test elements did, in order.</summary>
public static class UiJournal
{
    public static List<string> entries { get; } = new();
}

/// <summary>
/// Just the callback's name is written, so entries from several elements interleave in call order
/// and don't tell which element wrote them.
/// </summary>
public abstract class JournalingElement : UIWidget
{
    public string tag = "e";

    private void Log(string what) => UiJournal.entries.Add(what);

    public override void OnStart() => Log("start");
    public override void OnEnabled() => Log("enabled");
    public override void OnDisabled() => Log("disabled");
    public override void OnPreShow() => Log("preshow");
    public override void OnShow() => Log("show");
    public override void OnHide() => Log("hide");
}

public sealed class TestWidget : JournalingElement { }

public sealed class TestDeepWidget : JournalingElement { }

public sealed class TestCachedPopup : UIPopup<UIPopupArgs> { }

public sealed class TestTransientPopup : UIPopup<UIPopupArgs> { }

public sealed class TestAnimWidget : UIWidgetAnim { }

/// <summary>A controller with layers and nothing else; it runs its own start-up routine.</summary>
public sealed class TestController : UIControllerBase
{
    /// <summary>
    /// A count rather than a flag, so a test can tell a second call from the first.
    /// </summary>
    public int initializedCalls;
    public bool done;

    public override void OnInitialized() => initializedCalls++;

    public void Begin() => StartRoutine(Run());

    /// <summary>
    /// Sets done only after the nested Initialize routine has finished, which may take several
    /// frames; InitializedController polls that flag.
    /// </summary>
    private IEnumerator Run()
    {
        yield return Initialize();
        done = true;
    }
}

public sealed class TestManager : UIManagerBase
{
    public override UIControllerBase? uiController { get; set; }
}

/// <summary>A fresh engine with the test element templates registered under "UIElements".</summary>
public sealed class UiFixture : IDisposable
{
    public const string CACHED = "UIElements/Popups/TestCachedPopup";
    public const string TRANSIENT = "UIElements/TestTransientPopup";
    public const string WIDGET = "UIElements/TestWidget";
    public const string NOT_AN_ELEMENT = "UIElements/Decoration";

    /// <summary>
    /// The new GUID gives each fixture its own folder, so Dispose can delete it recursively without
    /// touching another fixture's files.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "floeram-ui-" + Guid.NewGuid().ToString("N"));

    public TestHost host { get; }

    public UiFixture()
    {
        Directory.CreateDirectory(root);
        host = new TestHost(new EngineOptions { resourceRoot = root });
        UiJournal.entries.Clear();
        Resources.RegisterTemplate(CACHED, () => Element<TestCachedPopup>("TestCachedPopup", Layer.Popup, p => p.preCached = true));
        Resources.RegisterTemplate(TRANSIENT, () => Element<TestTransientPopup>("TestTransientPopup", Layer.Popup));
        Resources.RegisterTemplate(WIDGET, () => Element<TestWidget>("TestWidget", Layer.FX));
        // A plain object without a UIElement component, for checking what happens when a path
        // leads to something else.
        Resources.RegisterTemplate(NOT_AN_ELEMENT, () => RectTransform.Create("Decoration").gameObject);
    }

    /// <summary>
    /// The object's active state is set before the component is added, so with active false the
    /// component joins an already inactive object. Setup runs last and can therefore override the
    /// layer.
    /// </summary>
    public static GameObject Element<T>(string name, Layer layer, Action<T>? setup = null, bool active = true) where T : UIElement, new()
    {
        var go = RectTransform.Create(name).gameObject;
        go.SetActive(active);
        var element = go.AddComponent<T>();
        element.m_layer = layer;
        setup?.Invoke(element);
        return go;
    }

    /// <summary>A controller built the way the game's is, with this test's own controller class.</summary>
    public TestController BuildController()
    {
        var template = Resources.RegisterTemplate("Test/Controller", () =>
        {
            var go = UITemplates.BuildController();
            var real = go.GetComponent<UIController>()!;
            var test = go.AddComponent<TestController>();
            // The layers are handed over before the real controller is destroyed, since they are
            // read from it.
            test.layers = real.layers;
            EngineObject.DestroyImmediate(real.transform.Find("Observers")!.gameObject);
            EngineObject.DestroyImmediate(real);
            return go;
        });
        return template.Instantiate<TestController>();
    }

    /// <summary>
    /// Steps at most 20 frames of 0.016 s, about 0.32 s of game time, and fails the test if
    /// initialization hasn't finished by then.
    /// </summary>
    public TestController InitializedController()
    {
        var controller = BuildController();
        controller.Begin();
        for (var i = 0; i < 20 && !controller.done; i++) host.Step(0.016f);
        Assert.True(controller.done);
        return controller;
    }

    public void Dispose()
    {
        // The host goes first so it is finished with the folder before the delete. A delete that
        // still fails with an IOException leaves the folder behind instead of failing the test.
        host.Dispose();
        try { Directory.Delete(root, true); }
        catch (IOException) { }
    }
}
