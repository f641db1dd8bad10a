/*
 * Renders the ship in a real window and judges the picture by its pixels. The window draws from
 * the host loop's draw event, so a capture must be requested first, then a frame stepped, and only
 * then read. One capture is taken near the start and one after sailing and steering; the test
 * compares them for change and searches the later one for the channel's dark water.
 */
using System.Numerics;
using Floeram.Engine.RaylibBackend;
using Floeram.Engine.Rendering;
using Floeram.Engine.Scene;
using Floeram.Game.Tests.Fixtures.World;
using Xunit.Abstractions;

namespace Floeram.Game.Tests.World.Ship;

[Collection(GameWindowCollection.Name)]
public class ShipWindowTests
{
    private readonly ITestOutputHelper output;
    private readonly GameWindowFixture windows;

    public ShipWindowTests(ITestOutputHelper output, GameWindowFixture windows)
    {
        this.output = output;
        this.windows = windows;
    }

    [UiDisplayFact]
    public void TheShipSailsUpTheScreenCuttingADarkChannel()
    {
        using var world = new ShipWorld(withCamera: true, shipped: true);
        var window = windows.Open();
        WindowInput.FeedScreen(window.size);
        // Pack ice to cut through, so the channel shows against it.
        var ice = new GameObject("Ice").AddComponent<PlaneRenderer>();
        ice.size = new Vector2(9f, 400f);
        ice.center = new Vector3(0f, -0.01f, -100f);
        ice.color = new Color(0.9f, 0.95f, 1f);
        // Without this hook stepping the host would not draw to the window, and lastCapture would
        // have nothing to return.
        world.host.context.loop.OnDraw += window.DrawFrameIfAsked;
        world.move.ChangeFloeramPosition(new Vector3(0f, 0f, -50f));

        world.host.StepFrames(10, 1f / 60f);
        window.RequestCapture();
        world.host.Step(1f / 60f);
        var first = window.lastCapture ?? throw new InvalidOperationException("no frame captured");
        // Read after the first captured frame, so the distance covers the 150 + 60 + 1 frames that
        // follow, about 3.5 seconds.
        var startZ = world.ship.myTransform.position.Z;

        world.host.StepFrames(150, 1f / 60f);
        world.move.MoveFloeramTo(new Vector3(3f, 0f, world.ship.myPosition.Z + 8f));
        world.host.StepFrames(60, 1f / 60f);
        window.RequestCapture();
        window.RequestScreenshot(Path.Combine(Path.GetTempPath(), "floeram-ship-window.png"));
        world.host.Step(1f / 60f);
        var last = window.lastCapture ?? throw new InvalidOperationException("no frame captured");

        var moved = world.ship.myTransform.position.Z - startZ;
        output.WriteLine($"sailed {moved:0.00} along +z, now at {world.ship.myTransform.position}");
        Assert.True(moved > 8f, $"the ship sailed only {moved} along +z");
        Assert.True(world.ship.myTransform.position.X > 0.5f, "the tap steered it right");

        var changed = 0;
        var channel = 0;
        // Sampling every fourth pixel both ways reads about one in sixteen, so 200 changed samples
        // stand for roughly 3200 pixels.
        for (var y = 0; y < last.height; y += 4)
        for (var x = 0; x < last.width; x += 4)
        {
            var (r0, g0, b0, _) = first.GetPixel(x, y);
            var (r, g, b, _) = last.GetPixel(x, y);
            // The three channel differences are added, so a shift of 10 in each gives 30 and does
            // not count, while 11 in each gives 33 and does. This tolerates slight shading
            // differences between the frames.
            if (Math.Abs(r - r0) + Math.Abs(g - g0) + Math.Abs(b - b0) > 30) changed++;
            // The channel's open water: dark blue, between its broken-ice edges.
            if (r < 50 && g < 100 && b > 60 && b < 150 && b - r > 50) channel++;
        }
        output.WriteLine($"changed samples {changed}, channel samples {channel}");
        Assert.True(changed > 200, $"the picture hardly changed ({changed} samples)");
        Assert.True(channel > 100, $"no dark channel on screen ({channel} samples)");
    }
}
