using CorvelFramework;
using Floerams.Repo;

namespace Floerams.Economy.Progression;

[Using]
public sealed class TurboBoostStateInteractor : CorvelInteractor
{
    public event Action? OnStateInitializedEvent;
    public event Action<object>? OnStateChangedEvent;

    public TurboBoostState state { get; private set; } = new();

    private TurboBoostRepository? repository;

    public override void OnPrepare()
    {
        base.OnPrepare();
        repository = GetRepository<TurboBoostRepository>();
    }

    public override void OnReady()
    {
        base.OnReady();
        repository!.OnStateReadyEvent += OnStateReady;
    }

    public override void OnStop()
    {
        base.OnStop();
        if (repository != null) repository.OnStateReadyEvent -= OnStateReady;
    }

    private void OnStateReady(TurboBoostState newState)
    {
        state = newState;
        OnStateInitializedEvent?.Invoke();
    }

    public void NotifyAboutStateChanged(object sender) => OnStateChangedEvent?.Invoke(sender);
}
