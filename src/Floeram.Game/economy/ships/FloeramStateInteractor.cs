using CorvelFramework;
using Floerams.Content;
using Floerams.Repo;
using LevelInfo = Floerams.Content.FloeramLevelConfig.LevelInfo;

namespace Floerams.Economy.Progression;

/// <summary>Holds the ship level of this session.</summary>
[Using]
public sealed class FloeramStateInteractor : CorvelInteractor
{
    public event Action? OnStateInitializedEvent;
    public event Action<object, FloeramState>? OnStateChangedEvent;

    public FloeramState floeramState { get; private set; } = new();

    private FloeramRepository? repository;
    private FloeramContent? content;

    public override void OnPrepare()
    {
        base.OnPrepare();
        repository = GetRepository<FloeramRepository>();
        content = App.GetContent<FloeramContent>();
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

    private void OnStateReady(FloeramState state)
    {
        floeramState = state;
        OnStateInitializedEvent?.Invoke();
    }

    public LevelInfo GetCurrentLevelInfo() => content!.levelConfig.GetLevel(floeramState.level);

    public bool HasNextLevelInfo(out LevelInfo? levelInfo) => content!.levelConfig.HasNextLevel(floeramState.level, out levelInfo);

    public bool IsNextLevelNumber(int n) => n == floeramState.level + 1;

    public void NotifyAboutStateChanged(object sender) => OnStateChangedEvent?.Invoke(sender, floeramState);
}
