using CorvelFramework;
using Floerams.Repo;

namespace Floerams.Economy.Progression;

[Using]
public sealed class LocationStateInteractor : CorvelInteractor
{
    public event Action? OnStateInitializedEvent;
    public event Action<object, LocationState>? OnStateChangedEvent;

    public LocationState locationState { get; private set; } = new();

    private LocationRepository? repository;

    public override void OnPrepare()
    {
        base.OnPrepare();
        repository = GetRepository<LocationRepository>();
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

    private void OnStateReady(LocationState state)
    {
        locationState = state;
        OnStateInitializedEvent?.Invoke();
    }

    public void NotifyAboutStateChanged(object sender) => OnStateChangedEvent?.Invoke(sender, locationState);
}
