/*
 * Checks how the UI controller starts up, shows and finds elements, relays their state changes,
 * and how the manager on top of it returns to the previous element. Each test makes its own
 * UiFixture and takes a controller from it, either still to be started (BuildController) or ready
 * for use (InitializedController). Frames are stepped by hand because they decide the outcome: an
 * element reports changes only after its first frame, and a hidden transient popup is destroyed
 * only when a frame ends.
 */
using Floeram.Engine.Scene;
using Floeram.Engine.Ui;
using Floerams.UI.Framework;

namespace Floeram.Game.Tests.Ui;

/// <summary>
/// The fixture registers three element types: TestWidget, built anew on each show, TestCachedPopup,
/// created at start-up and reused, and TestTransientPopup, destroyed when hidden. TestDeepWidget is
/// not registered and stands for an unknown type.
/// </summary>
public class UIControllerTests
{
    [Fact]
    public void StartUpTakesAFramePerTemplateAndAnotherPerPreCachedPopup()
    {
        using var fx = new UiFixture();
        var controller = fx.BuildController();
        controller.Begin();
        var frames = 0;
        // The bound of 20 ends the loop if start-up never finishes; the frame count below then
        // fails.
        while (!controller.done && frames < 20)
        {
            fx.host.Step(0.016f);
            frames++;
        }
        // Three element templates (one pre-cached); the decoration is not an element.
        Assert.Equal(4, frames);
        Assert.Equal(1, controller.initializedCalls);
        Assert.Equal(3, controller.registeredCount);
        Assert.Equal(1, controller.cachedCount);
        Assert.Contains(fx.host.logs.entries, e => e.message == "UI is initialized. Total elements count = 3, pre-cached = 1");

        // The cached popup already exists but waits switched off, both its object and its canvas,
        // until it is first shown.
        var cached = controller.GetCachedElement<TestCachedPopup>();
        Assert.False(cached.isActive);
        Assert.False(cached.gameObject.activeSelf);
        Assert.False(cached.canvas!.enabled);
        Assert.Equal("TestCachedPopup", cached.gameObject.name);
        Assert.Same(UIControllerBase.canvas, UIControllerBase.canvasScaler!.GetComponent<Canvas>());
        Assert.NotNull(UIControllerBase.cameraUI);
    }

    [Fact]
    public void UnknownTypesAndLookupsFailWithTheirMessages()
    {
        using var fx = new UiFixture();
        var controller = fx.BuildController();
        // Before the start-up has registered anything, every type is unknown.
        Assert.Equal("UI Element not found!", Assert.Throws<InvalidOperationException>(() => controller.ShowElement<TestWidget>()).Message);
        controller = fx.InitializedController();
        Assert.Equal("UI Element not found!", Assert.Throws<InvalidOperationException>(() => controller.ShowElement<TestDeepWidget>()).Message);
        // This type is registered but not pre-cached, so the cache has no entry for it and the
        // lookup throws a different exception from the unknown types.
        Assert.Throws<KeyNotFoundException>(() => controller.GetCachedElement<TestTransientPopup>());
        // This lookup searches the elements present on the layers, not the registered templates,
        // and names the missing type in full.
        Assert.Equal($"There is no elements of Type {typeof(TestDeepWidget).FullName} on all layers of UI",
            Assert.Throws<InvalidOperationException>(() => controller.GetUIElement<TestDeepWidget>()).Message);
    }

    [Fact]
    public void APreCachedPopupIsReusedAndEachLaterChangeIsRelayedOnce()
    {
        using var fx = new UiFixture();
        var controller = fx.InitializedController();
        var relayed = 0;
        controller.OnStateChangedEvent += c =>
        {
            Assert.Same(controller, c);
            relayed++;
        };
        var popup = controller.ShowElement<TestCachedPopup>();
        Assert.True(popup.canvas!.enabled);
        Assert.Equal(0, relayed); // not started yet: the first show raises nothing
        // This frame starts the popup; from here on each hide and each show is relayed.
        fx.host.Step(0.016f);
        for (var i = 0; i < 4; i++)
        {
            popup.Hide();
            // The same object must come back each time, not a new copy.
            Assert.Same(popup, controller.ShowElement<TestCachedPopup>());
        }
        popup.Hide();
        // A higher count would mean that showing the reused popup subscribed to it again.
        Assert.Equal(9, relayed); // five hides and four shows after the start
        // Hiding only switches a cached popup off, unlike the transient one in the next test.
        Assert.False(popup.isDestroyed);
    }

    [Fact]
    public void ATransientPopupIsNewOnEveryShowAndForgottenWhenHidden()
    {
        using var fx = new UiFixture();
        var controller = fx.InitializedController();
        var relayed = 0;
        controller.OnStateChangedEvent += _ => relayed++;
        var first = controller.ShowElement<TestTransientPopup>();
        fx.host.Step(0.016f);
        first.Hide();
        // The flag drops within the call to Hide, while the object itself lives on until the frame
        // is over.
        Assert.False(first.isActive);
        Assert.Equal(0, relayed); // the disable comes with the destroy at the end of the frame
        fx.host.Step(0.016f);
        Assert.True(first.isDestroyed);
        Assert.Equal(1, relayed);

        var second = controller.ShowElement<TestTransientPopup>();
        Assert.NotSame(first, second);
        Assert.Equal("TestTransientPopup", second.gameObject.name);
        fx.host.Step(0.016f);
        // Switching the object off counts as a hide and raises the count from 1 to 2. The
        // controller lets go of the popup at that point, so switching it on again adds nothing.
        second.gameObject.SetActive(false);
        second.gameObject.SetActive(true);
        Assert.Equal(2, relayed); // unsubscribed once it reported its hide
    }

    [Fact]
    public void ElementsGoToTheirLayerAndAreFoundOnlyAsDirectChildren()
    {
        using var fx = new UiFixture();
        var controller = fx.InitializedController();
        var one = controller.ShowElement<TestWidget>();
        var two = controller.ShowElement<TestWidget>();
        Assert.NotSame(one, two); // a non-cached type shown twice is on screen twice
        var fxLayer = controller.layers.Single(l => l.layer == Layer.FX);
        Assert.Same(fxLayer.transform, one.transform.parent);
        // The layer lists its elements in the order they were shown.
        Assert.Equal(new[] { one, two }, fxLayer.GetUIElemnets<TestWidget>());
        // A cached popup sits under its own layer even before it is shown.
        Assert.Same(controller.layers.Single(l => l.layer == Layer.Popup).transform,
            controller.GetCachedElement<TestCachedPopup>().transform.parent);

        one.gameObject.SetActive(false);
        Assert.Same(one, controller.GetUIElement<TestWidget>()); // inactive children count
        var deep = UiFixture.Element<TestDeepWidget>("Deep", Layer.FX);
        // The element names the FX layer as its own but hangs below another widget, so a search of
        // the layer's direct children must miss it.
        deep.transform.SetParent(two.transform, false);
        Assert.Throws<InvalidOperationException>(() => controller.GetUIElement<TestDeepWidget>());
    }

    [Fact]
    public void ActivePopupsCountOnlyOnActiveObjects()
    {
        using var fx = new UiFixture();
        var controller = fx.InitializedController();
        // The pre-cached popup already exists here, but it is inactive and so does not count.
        Assert.False(controller.HasAnyActivePopups());
        var popup = controller.ShowElement<TestTransientPopup>();
        Assert.True(controller.HasAnyActivePopups());
        popup.gameObject.SetActive(false); // not started: its flag stays up, but the object is off
        Assert.True(popup.isActive);
        Assert.False(controller.HasAnyActivePopups());
    }

    [Fact]
    public void TheManagerRemembersThePreviousElementType()
    {
        using var fx = new UiFixture();
        var controller = fx.InitializedController();
        var manager = new GameObject("manager").AddComponent<TestManager>();
        // The manager shows elements through this controller, so it has to be set before the first
        // show.
        manager.uiController = controller;
        Assert.False(manager.HasPreviousElement());
        Assert.Equal("Previous element is absent!", Assert.Throws<InvalidOperationException>(() => manager.ShowPreviousElement()).Message);
        manager.ShowElement<TestWidget>();
        // One show is not enough: there is a previous element only once a second one has followed.
        Assert.False(manager.HasPreviousElement());
        manager.ShowElement<TestCachedPopup>();
        Assert.True(manager.HasPreviousElement());
        // The manager remembers the type and not the object. TestWidget is not cached, so going
        // back builds a second copy beside the first, which is why the FX layer then holds two.
        var again = manager.ShowPreviousElement();
        Assert.IsType<TestWidget>(again);
        Assert.Equal(2, controller.layers.Single(l => l.layer == Layer.FX).GetUIElemnets<TestWidget>().Count);
    }

    [Fact]
    public void PopupResultsNameTheirPopup()
    {
        using var fx = new UiFixture();
        var controller = fx.InitializedController();
        var popup = controller.ShowElement<TestTransientPopup>();
        UIPopupArgs? received = null;
        popup.OnDialogueResultsEvent += e => received = e;
        // The event is raised within this call, so the received arguments can be checked at once.
        popup.NotifyAboutResults(new UIPopupArgs(popup, UIPopupResult.Apply));
        Assert.Same(popup, received!.GetPopupOfType<TestTransientPopup>());
        // The popup is cast to the requested type: a wrong type throws, while a missing popup
        // comes back as null.
        Assert.Throws<InvalidCastException>(() => received.GetPopupOfType<TestCachedPopup>());
        Assert.Null(new UIPopupArgs(null, UIPopupResult.Close).GetPopupOfType<TestCachedPopup>());
    }
}
