namespace Floeram.Engine.Input;

/// <summary>Size of the game's surface in pixels.</summary>
public static class Screen
{
    public static int width => EngineContext.current.input.screenWidth;

    public static int height => EngineContext.current.input.screenHeight;

    public static float dpi => EngineContext.current.input.screenDpi;
}
