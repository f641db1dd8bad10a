/*
 * Keeps the ship state, starting from a new FloeramState handed to the base class, and answers
 * level questions against the level config. It does not change the level itself:
 * FloeramLevelInteractor edits the state and then calls NotifyAboutStateChanged, without which
 * listeners would not hear of it.
 */
using CorvelFramework;
using Floerams.Content;
using Floerams.Persistence.Records;
using Floerams.Persistence.Repositories;
using LevelInfo = Floerams.Content.FloeramLevelConfig.LevelInfo;

namespace Floerams.Economy.Ships;

/// <summary>Holds the ship level of this session.</summary>
[Using]
public sealed class FloeramStateInteractor : StateInteractor<FloeramRepository, FloeramState>
{
    public event Action<object, FloeramState>? OnStateChangedEvent;

    private FloeramContent? content;

    public FloeramStateInteractor() : base(new FloeramState()) { }

    public FloeramState floeramState => currentState;

    public override void OnPrepare()
    {
        base.OnPrepare();
        content = App.GetContent<FloeramContent>();
    }

    public LevelInfo GetCurrentLevelInfo() => content!.levelConfig.GetLevel(floeramState.level);

    /// <summary>
    /// On false there is no next level, and levelInfo must not be read.
    /// </summary>
    public bool HasNextLevelInfo(out LevelInfo? levelInfo) => content!.levelConfig.HasNextLevel(floeramState.level, out levelInfo);

    /// <summary>
    /// At level 4 only 5 gives true.
    /// </summary>
    public bool IsNextLevelNumber(int n) => n == floeramState.level + 1;

    public void NotifyAboutStateChanged(object sender) =>
        GuardedEvents.Raise(OnStateChangedEvent, this, nameof(OnStateChangedEvent), sender, floeramState);
}
