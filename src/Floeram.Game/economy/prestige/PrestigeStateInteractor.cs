using CorvelFramework;
using Floerams.Content;
using Floerams.Repo;
using LevelInfo = Floerams.Content.PrestigeLevelConfig.LevelInfo;

namespace Floerams.Economy.Progression;

[Using]
public sealed class PrestigeStateInteractor : CorvelInteractor
{
    public event Action? OnStateInitializedEvent;
    public event Action<object, PrestigeState>? OnStateChangedEvent;

    public PrestigeState prestigeState { get; private set; } = new();

    private PrestigeRepository? repository;
    private PrestigeContent? content;

    public override void OnPrepare()
    {
        base.OnPrepare();
        repository = GetRepository<PrestigeRepository>();
        content = App.GetContent<PrestigeContent>();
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

    private void OnStateReady(PrestigeState state)
    {
        prestigeState = state;
        OnStateInitializedEvent?.Invoke();
    }

    public LevelInfo GetCurrentLevelInfo() => content!.levelConfig.GetLevelInfo(prestigeState.level);

    public bool HasNextLevelInfo(out LevelInfo? levelInfo) => content!.levelConfig.HasNextLevelInfo(prestigeState.level, out levelInfo);

    public void NotifyAboutStateChanged(object sender) => OnStateChangedEvent?.Invoke(sender, prestigeState);
}
