/*
 * Keeps the session's prestige state, read through the inherited currentState, and answers level
 * questions from the level table in PrestigeContent. The state begins as a fresh PrestigeState
 * passed to the base. OnPrepare must run before the level lookups, since it fetches the content
 * they read.
 */
using CorvelFramework;
using Floerams.Content;
using Floerams.Persistence.Records;
using Floerams.Persistence.Repositories;
using LevelInfo = Floerams.Content.PrestigeLevelConfig.LevelInfo;

namespace Floerams.Economy.Prestige;

/// <summary>Holds the prestige level and experience of this session.</summary>
[Using]
public sealed class PrestigeStateInteractor : StateInteractor<PrestigeRepository, PrestigeState>
{
    public event Action<object, PrestigeState>? OnStateChangedEvent;

    private PrestigeContent? content;

    public PrestigeStateInteractor() : base(new PrestigeState()) { }

    public PrestigeState prestigeState => currentState;

    public override void OnPrepare()
    {
        base.OnPrepare();
        content = App.GetContent<PrestigeContent>();
    }

    public LevelInfo GetCurrentLevelInfo() => content!.levelConfig.GetLevelInfo(prestigeState.level);

    public bool HasNextLevelInfo(out LevelInfo? levelInfo) => content!.levelConfig.HasNextLevelInfo(prestigeState.level, out levelInfo);

    /// <summary>
    /// The event is raised only here, so code that edits the state has to call this afterwards.
    /// </summary>
    public void NotifyAboutStateChanged(object sender) =>
        GuardedEvents.Raise(OnStateChangedEvent, this, nameof(OnStateChangedEvent), sender, prestigeState);
}
