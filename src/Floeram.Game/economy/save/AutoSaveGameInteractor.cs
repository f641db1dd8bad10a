/*
 * Broadcasts save requests through OnSaveGameEvent and writes nothing itself; the subscribers do
 * the saving. OnPrepare fetches the collaborators, OnReady registers for the session begin, and
 * only when a session begins are the focus, quit and second-tick sources attached. OnStop removes
 * the registration and clears the flag.
 */
using System.Collections;
using CorvelFramework;
using CorvelFramework.Repo;
using Floerams.Economy.Clock;

namespace Floerams.Economy.Save;

/// <summary>Asks the holders of often-changing progress to save every 30 ticks, on focus loss and on quit.</summary>
[Using]
public sealed class AutoSaveGameInteractor : CorvelInteractor, ICorvelOnBeginSessionAsyncListener
{
    public const int AUTO_SAVE_PERIOD_SECONDS = 30;

    public event Action<object>? OnSaveGameEvent;

    private AppObserver? observer;
    private CorvelAsyncRepositoryLayer? sessionLayer;
    private GameTimeInteractor? gameTimeInteractor;
    private int currentSecondTicks;
    /// <summary>
    /// Keeps a repeated session begin from attaching the three listeners twice, which would count
    /// each second double.
    /// </summary>
    private bool isListening;

    public override void OnPrepare()
    {
        base.OnPrepare();
        observer = GetApplication<App>().observer;
        // The cast gives null for a layer of another kind, and registration is then skipped.
        sessionLayer = GetRepositoryLayer<ICorvelRepositoryLayer?>() as CorvelAsyncRepositoryLayer;
        gameTimeInteractor = GetInteractor<GameTimeInteractor>();
    }

    public override void OnReady()
    {
        base.OnReady();
        sessionLayer?.AddOnBeginSessionListener(this);
    }

    public override void OnStop()
    {
        base.OnStop();
        sessionLayer?.RemoveOnBeginSessionListener(this);
        // Lets a session begun after a restart attach the listeners again.
        isListening = false;
    }

    public IEnumerator OnBeginSessionAsync()
    {
        if (!isListening)
        {
            isListening = true;
            untilStop.Listen(observer!.OnApplicationReleasedEvent, OnApplicationReleased);
            untilStop.Listen(observer.OnApplicationQuitEvent, OnApplicationQuit);
            untilStop.Listen(h => gameTimeInteractor!.OnSecondTickEvent += h, h => gameTimeInteractor!.OnSecondTickEvent -= h, OnSecondTick);
        }
        // Nothing is waited for; this statement only makes the method an iterator.
        yield break;
    }

    public void NotifyAboutSaveGame(object sender) => GuardedEvents.Raise(OnSaveGameEvent, this, nameof(OnSaveGameEvent), sender);

    private void OnSecondTick()
    {
        // Ticks 1 to 29 return early; the 30th resets the counter and asks for a save. A save on
        // focus loss does not restart the count.
        currentSecondTicks += 1;
        if (currentSecondTicks < AUTO_SAVE_PERIOD_SECONDS) return;
        currentSecondTicks = 0;
        NotifyAboutSaveGame(this);
    }

    private void OnApplicationReleased() => NotifyAboutSaveGame(this);

    private void OnApplicationQuit() => NotifyAboutSaveGame(this);
}
