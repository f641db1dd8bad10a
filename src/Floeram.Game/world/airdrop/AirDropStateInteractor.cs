using CorvelFramework;
using Floerams.Repo;

namespace Floerams.World.AirDrop;

/// <summary>Holds the saved air-drop lock as the repository session delivers it.</summary>
[Using]
public sealed class AirDropStateInteractor : CorvelInteractor
{
    public event Action<object, AirDropState>? OnStateChangedEvent;
    public event Action? OnStateInitializedEvent;

    public AirDropState airDropState { get; private set; } = new() { isLocked = true };

    private AirDropRepository? repository;

    public override void OnPrepare()
    {
        base.OnPrepare();
        repository = GetRepository<AirDropRepository>();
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

    private void OnStateReady(AirDropState state)
    {
        airDropState = state;
        OnStateInitializedEvent?.Invoke();
    }

    public void NotifyAboutStateChanged(object sender) => OnStateChangedEvent?.Invoke(sender, airDropState);
}
