using System.Numerics;

namespace Floeram.Engine.Input;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>One finger; positions in pixels, y up from the bottom-left corner.</summary>
public readonly record struct Touch(int fingerId, Vector2 position, Vector2 deltaPosition, TouchPhase phase);

public enum KeyCode
{
    None, Backspace, Tab, Return, Escape, Space, Delete,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    UpArrow, DownArrow, RightArrow, LeftArrow,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    Plus, Minus, Equals, Comma, Period,
}

/// <summary>Input of one engine context: what the feed set, turned into per-frame state at frame start.</summary>
internal sealed class InputState
{
    private const int Buttons = 3;
    private static readonly int KeyCount = Enum.GetValues<KeyCode>().Length;

    private sealed class Finger
    {
        public int id;
        public Vector2 fedPosition, position, lastPosition;
        public bool fedDown, pressedSinceFrame, present;
        public TouchPhase phase;
    }

    // What the feed set since the last frame.
    private Vector2 fedMouse;
    private Vector2 fedScroll;
    private readonly bool[] fedButton = new bool[Buttons], pendingDown = new bool[Buttons], pendingUp = new bool[Buttons];
    private readonly bool[] fedKey = new bool[KeyCount], pendingKeyDown = new bool[KeyCount], pendingKeyUp = new bool[KeyCount];
    private readonly List<Finger> fingers = new();

    // Frame state.
    internal Vector2 mousePosition, mouseScrollDelta;
    internal readonly bool[] button = new bool[Buttons], buttonDown = new bool[Buttons], buttonUp = new bool[Buttons];
    internal readonly bool[] key = new bool[KeyCount], keyDown = new bool[KeyCount], keyUp = new bool[KeyCount];
    internal readonly List<Touch> touches = new();

    internal int screenWidth = 1080, screenHeight = 1920;
    internal float screenDpi = 160f;

    internal void FeedMouse(Vector2 position) => fedMouse = position;

    internal void FeedButton(int i, bool down)
    {
        if ((uint)i >= Buttons) return;
        if (down && !fedButton[i]) pendingDown[i] = true;
        if (!down && fedButton[i]) pendingUp[i] = true;
        fedButton[i] = down;
    }

    internal void FeedScroll(Vector2 delta) => fedScroll += delta;

    internal void FeedKey(KeyCode k, bool down)
    {
        int i = (int)k;
        if ((uint)i >= KeyCount) return;
        if (down && !fedKey[i]) pendingKeyDown[i] = true;
        if (!down && fedKey[i]) pendingKeyUp[i] = true;
        fedKey[i] = down;
    }

    internal void FeedTouch(int fingerId, Vector2 position, bool down)
    {
        Finger? f = null;
        foreach (var x in fingers)
            if (x.id == fingerId) { f = x; break; }
        if (f == null)
        {
            if (!down) return;
            f = new Finger { id = fingerId, fedPosition = position, position = position, lastPosition = position };
            fingers.Add(f);
        }
        if (down && !f.fedDown) f.pressedSinceFrame = true;
        f.fedDown = down;
        f.fedPosition = position;
    }

    internal void BeginFrame()
    {
        mousePosition = fedMouse;
        mouseScrollDelta = fedScroll;
        fedScroll = Vector2.Zero;
        for (int i = 0; i < Buttons; i++)
        {
            buttonDown[i] = pendingDown[i];
            buttonUp[i] = pendingUp[i];
            button[i] = fedButton[i] || pendingDown[i] && !pendingUp[i];
            pendingDown[i] = pendingUp[i] = false;
        }
        for (int i = 0; i < KeyCount; i++)
        {
            keyDown[i] = pendingKeyDown[i];
            keyUp[i] = pendingKeyUp[i];
            key[i] = fedKey[i];
            pendingKeyDown[i] = pendingKeyUp[i] = false;
        }

        touches.Clear();
        for (int i = 0; i < fingers.Count; i++)
        {
            var f = fingers[i];
            bool began;
            if (!f.present) began = true;
            else if (f.phase == TouchPhase.Ended)
            {
                if (!f.pressedSinceFrame)
                {
                    fingers.RemoveAt(i--);
                    continue;
                }
                began = true; // lifted and pressed again: a new touch
            }
            else began = false;
            f.pressedSinceFrame = false;
            f.lastPosition = began ? f.fedPosition : f.position;
            f.position = f.fedPosition;
            f.present = true;
            // A tap that went down and up between two frames shows Began now and Ended next frame.
            if (began) f.phase = TouchPhase.Began;
            else if (!f.fedDown) f.phase = TouchPhase.Ended;
            else f.phase = f.position != f.lastPosition ? TouchPhase.Moved : TouchPhase.Stationary;
            touches.Add(new Touch(f.id, f.position, f.position - f.lastPosition, f.phase));
        }
    }
}

/// <summary>Pointer, touch and key state of the current frame.</summary>
public static class Input
{
    private static InputState state => EngineContext.current.input;

    public static int touchCount => state.touches.Count;

    public static Touch GetTouch(int index) => state.touches[index];

    public static Vector2 mousePosition => state.mousePosition;

    public static Vector2 mouseScrollDelta => state.mouseScrollDelta;

    public static bool GetMouseButton(int button) => (uint)button < 3 && state.button[button];

    public static bool GetMouseButtonDown(int button) => (uint)button < 3 && state.buttonDown[button];

    public static bool GetMouseButtonUp(int button) => (uint)button < 3 && state.buttonUp[button];

    public static bool GetKey(KeyCode key) => state.key[(int)key];

    public static bool GetKeyDown(KeyCode key) => state.keyDown[(int)key];

    public static bool GetKeyUp(KeyCode key) => state.keyUp[(int)key];
}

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

/// <summary>Size of the game's surface in pixels.</summary>
public static class Screen
{
    public static int width => EngineContext.current.input.screenWidth;

    public static int height => EngineContext.current.input.screenHeight;

    public static float dpi => EngineContext.current.input.screenDpi;
}
