/*
 * Serves the game's input queries by forwarding to the current engine context's InputState. Frame
 * values change in InputState.BeginFrame, so polling twice within a frame gives the same answer.
 */
using System.Numerics;

namespace Floeram.Engine.Input;

/// <summary>Pointer, touch and key state of the current frame.</summary>
public static class Input
{
    private static InputState state => EngineContext.current.input;

    public static int touchCount => state.touches.Count;

    public static Touch GetTouch(int index) => state.touches[index];

    public static Vector2 mousePosition => state.mousePosition;

    public static Vector2 mouseScrollDelta => state.mouseScrollDelta;

    /// <summary>
    /// The unsigned cast turns a negative index into a huge one, so -1 and 3 both answer false.
    /// </summary>
    public static bool GetMouseButton(int button) => (uint)button < 3 && state.button[button];

    public static bool GetMouseButtonDown(int button) => (uint)button < 3 && state.buttonDown[button];

    public static bool GetMouseButtonUp(int button) => (uint)button < 3 && state.buttonUp[button];

    /// <summary>
    /// The enum's numeric value is the table index, so it must be below the number of KeyCode
    /// values.
    /// </summary>
    public static bool GetKey(KeyCode key) => state.key[(int)key];

    public static bool GetKeyDown(KeyCode key) => state.keyDown[(int)key];

    public static bool GetKeyUp(KeyCode key) => state.keyUp[(int)key];
}
