using CorvelFramework;

namespace Floerams;

/// <summary>Turns pause, focus and quit into framework events; quitting stops the framework.</summary>
public sealed class AppObserver : AutoBehaviour
{
    public AutoEvent OnApplicationPausedEvent { get; }
    public AutoEvent OnApplicationResumedEvent { get; }
    public AutoEvent OnApplicationFocusedEvent { get; }
    public AutoEvent OnApplicationReleasedEvent { get; }
    public AutoEvent OnApplicationQuitEvent { get; }

    public AppObserver()
    {
        OnApplicationPausedEvent = New<AutoEvent>().Named(nameof(OnApplicationPausedEvent));
        OnApplicationResumedEvent = New<AutoEvent>().Named(nameof(OnApplicationResumedEvent));
        OnApplicationFocusedEvent = New<AutoEvent>().Named(nameof(OnApplicationFocusedEvent));
        OnApplicationReleasedEvent = New<AutoEvent>().Named(nameof(OnApplicationReleasedEvent));
        OnApplicationQuitEvent = New<AutoEvent>().Named(nameof(OnApplicationQuitEvent));
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) OnApplicationPausedEvent.Invoke();
        else OnApplicationResumedEvent.Invoke();
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (focused) OnApplicationFocusedEvent.Invoke();
        else OnApplicationReleasedEvent.Invoke();
    }

    protected override void OnApplicationQuit()
    {
        // Listeners save first, while every component is still prepared; a failing listener is
        // logged and makes the quit a failed one, and the framework still stops.
        OnApplicationQuitEvent.Invoke();
        Corvel.Stop();
    }
}
