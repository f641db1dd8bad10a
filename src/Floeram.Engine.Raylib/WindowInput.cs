/*
 * Polls Raylib's current state and pushes it into the static InputFeed, keeping nothing between
 * calls but a key table built once. WindowHost calls Feed from BeginFrame, before it returns the
 * frame's delta, and skips it when the window has asked to close. Feed sends the screen size
 * first, then pointer, wheel and keys.
 */
using System.Numerics;
using Floeram.Engine.Input;
using Raylib_cs;

namespace Floeram.Engine.RaylibBackend;

/// <summary>
/// Mouse and keyboard into the engine's input feed, once a frame. The left button also acts as
/// touch 0, since the game is written for a touch screen. Raylib counts y down from the top; the
/// engine counts it up from the bottom.
/// </summary>
public static class WindowInput
{
    private static readonly (KeyboardKey raylib, KeyCode engine)[] Keys = BuildKeys();

    public static void Feed()
    {
        // Read once, so the screen size and the flip of the mouse's y below use the same height.
        var height = Raylib.GetScreenHeight();
        FeedScreen(new Vector2(Raylib.GetScreenWidth(), height));

        var mouse = Raylib.GetMousePosition();
        // At height 720, a mouse y of 100 from the top becomes 620 from the bottom.
        var position = new Vector2(mouse.X, height - mouse.Y);
        InputFeed.SetMousePosition(position);
        InputFeed.SetMouseButton(0, Raylib.IsMouseButtonDown(MouseButton.Left));
        InputFeed.SetMouseButton(1, Raylib.IsMouseButtonDown(MouseButton.Right));
        InputFeed.SetMouseButton(2, Raylib.IsMouseButtonDown(MouseButton.Middle));
        InputFeed.SetTouch(0, position, Raylib.IsMouseButtonDown(MouseButton.Left));
        var wheel = Raylib.GetMouseWheelMoveV();
        // Frames without wheel movement add nothing; either axis alone is enough to pass.
        if (wheel != Vector2.Zero)
            InputFeed.AddScroll(wheel);

        // Held and released keys are both sent, so a release reaches the feed as false.
        foreach (var (raylib, engine) in Keys)
            InputFeed.SetKey(engine, Raylib.IsKeyDown(raylib));
    }

    /// <summary>The window's size as the engine's screen (needs the window open).</summary>
    public static void FeedScreen(Vector2 size)
    {
        // Only the horizontal scale is used.
        var scale = Raylib.GetWindowScaleDPI().X;
        // A scale of 1.5 gives 144 dots per inch; a zero or negative one counts as 1 and gives 96.
        InputFeed.SetScreen((int)size.X, (int)size.Y, 96f * (scale > 0f ? scale : 1f));
    }

    private static (KeyboardKey, KeyCode)[] BuildKeys()
    {
        var list = new List<(KeyboardKey, KeyCode)>
        {
            (KeyboardKey.Backspace, KeyCode.Backspace), (KeyboardKey.Tab, KeyCode.Tab),
            (KeyboardKey.Enter, KeyCode.Return), (KeyboardKey.KpEnter, KeyCode.Return),
            (KeyboardKey.Escape, KeyCode.Escape), (KeyboardKey.Space, KeyCode.Space),
            (KeyboardKey.Delete, KeyCode.Delete),
            (KeyboardKey.Up, KeyCode.UpArrow), (KeyboardKey.Down, KeyCode.DownArrow),
            (KeyboardKey.Right, KeyCode.RightArrow), (KeyboardKey.Left, KeyCode.LeftArrow),
            (KeyboardKey.LeftShift, KeyCode.LeftShift), (KeyboardKey.RightShift, KeyCode.RightShift),
            (KeyboardKey.LeftControl, KeyCode.LeftControl), (KeyboardKey.RightControl, KeyCode.RightControl),
            (KeyboardKey.LeftAlt, KeyCode.LeftAlt), (KeyboardKey.RightAlt, KeyCode.RightAlt),
            (KeyboardKey.KpAdd, KeyCode.Plus), (KeyboardKey.Minus, KeyCode.Minus),
            (KeyboardKey.KpSubtract, KeyCode.Minus), (KeyboardKey.Equal, KeyCode.Equals),
            (KeyboardKey.Comma, KeyCode.Comma), (KeyboardKey.Period, KeyCode.Period),
        };
        // The loops rely on both enums numbering these runs consecutively: i = 3 pairs Zero + 3
        // with Alpha0 + 3, the 3 key.
        for (var i = 0; i < 10; i++)
            list.Add((KeyboardKey.Zero + i, KeyCode.Alpha0 + i));
        for (var i = 0; i < 26; i++)
            list.Add((KeyboardKey.A + i, KeyCode.A + i));
        // Ends at F12, where i is 11.
        for (var i = 0; i < 12; i++)
            list.Add((KeyboardKey.F1 + i, KeyCode.F1 + i));
        return list.ToArray();
    }
}
