/*
 * Holds flags that EngineLoop sets just before notifying the scene.
 */
namespace Floeram.Engine.Timing;

internal sealed class ApplicationState
{
    public bool isFocused = true;
    public bool isPaused;
    public bool isQuitting;
}
