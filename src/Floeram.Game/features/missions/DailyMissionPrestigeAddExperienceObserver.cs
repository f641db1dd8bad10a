/*
 * Turns a mission's completion into prestige experience. OnPrepare fetches the inspector
 * interactor and the content, OnReady subscribes until stop, and each completion then looks up the
 * amount for its difficulty, logs it and passes it to AddExperience.
 */
using CorvelFramework;
using Floerams.Content;
using Floerams.Economy.Prestige;
using Floerams.Services.Analytics;

namespace Floerams.Features.Missions;

/// <summary>A completed mission adds prestige experience by its difficulty, whether or not its reward is ever taken.</summary>
[Using]
public sealed class DailyMissionPrestigeAddExperienceObserver : PrestigeAddExperienceObserver
{
    public const string SOURCE_PREFIX = "daily_mission_with_difficulty_";

    private DailyMissionInspectorInteractor? inspectorInteractor;
    private DailyMissionContent? content;

    public override void OnPrepare()
    {
        base.OnPrepare();
        inspectorInteractor = GetInteractor<DailyMissionInspectorInteractor>();
        content = App.GetContent<DailyMissionContent>();
    }

    public override void OnReady()
    {
        base.OnReady();
        untilStop.Listen(
            h => inspectorInteractor!.OnQuestCompletedEvent += h, h => inspectorInteractor!.OnQuestCompletedEvent -= h, OnQuestCompleted);
    }

    // The source id of each difficulty, made once.
    private readonly Dictionary<DailyMissionDifficulty, string> sourceIds = Enum.GetValues<DailyMissionDifficulty>()
        .ToDictionary(d => d, d => SOURCE_PREFIX + d.ToString().ToLowerInvariant());

    /// <summary>
    /// A value with no named enum member has no entry in the table, so its id is built on the spot:
    /// an undefined 7 gives daily_mission_with_difficulty_7.
    /// </summary>
    private string SourceId(DailyMissionDifficulty difficulty) =>
        sourceIds.TryGetValue(difficulty, out var id) ? id : SOURCE_PREFIX + difficulty.ToString().ToLowerInvariant();

    private void OnQuestCompleted(IQuest quest)
    {
        // The event carries a plain IQuest, while the amount depends on a difficulty, which
        // IDailyMission provides; other quests add nothing.
        if (quest is not IDailyMission mission) return;
        var amount = content!.prestigeConfig.GetExperienceReward(mission.difficulty);
        PrestigeAnalytics.LogPrestigeExperienceAdding(amount, SourceId(mission.difficulty));
        AddExperience(this, amount);
    }
}
