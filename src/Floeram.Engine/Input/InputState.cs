using System.Numerics;

namespace Floeram.Engine.Input;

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

    // Whether a key was fed since the last frame, and whether the frame's key tables already say what the
    // feed does with no key going down or up: then a frame has nothing to copy.
    private bool keysFed, keysSettled;

    internal void FeedKey(KeyCode k, bool down)
    {
        int i = (int)k;
        if ((uint)i >= KeyCount) return;
        keysFed = true;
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
        // Whole-array copies, and only after a key was fed (or in the frame after one went down or up).
        if (keysFed || !keysSettled)
        {
            Array.Copy(pendingKeyDown, keyDown, KeyCount);
            Array.Copy(pendingKeyUp, keyUp, KeyCount);
            Array.Copy(fedKey, key, KeyCount);
            Array.Clear(pendingKeyDown);
            Array.Clear(pendingKeyUp);
            keysSettled = !keysFed;
            keysFed = false;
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
