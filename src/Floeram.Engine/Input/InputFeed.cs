using System.Numerics;

namespace Floeram.Engine.Input;

/// <summary>
/// How backends and tests feed input. What is fed becomes the frame's state at the start of the next
/// frame; a press and release between two frames still shows as a press.
/// </summary>
public static class InputFeed
{
    private static InputState state => EngineContext.current.input;

    public static void SetMousePosition(Vector2 pixels) => state.FeedMouse(pixels);

    public static void SetMouseButton(int button, bool down) => state.FeedButton(button, down);

    public static void AddScroll(Vector2 delta) => state.FeedScroll(delta);

    public static void SetKey(KeyCode key, bool down) => state.FeedKey(key, down);

    /// <summary>Finger <paramref name="fingerId"/> is down at <paramref name="pixels"/> (or was lifted there).</summary>
    public static void SetTouch(int fingerId, Vector2 pixels, bool down) => state.FeedTouch(fingerId, pixels, down);

    public static void TouchDown(int fingerId, Vector2 pixels) => state.FeedTouch(fingerId, pixels, true);

    public static void TouchMove(int fingerId, Vector2 pixels) => state.FeedTouch(fingerId, pixels, true);

    public static void TouchUp(int fingerId, Vector2 pixels) => state.FeedTouch(fingerId, pixels, false);

    public static void SetScreen(int width, int height, float dpi)
    {
        var s = state;
        s.screenWidth = width;
        s.screenHeight = height;
        s.screenDpi = dpi;
    }
}
