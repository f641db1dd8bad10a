using Floerams.Content;
using Floerams.Economy.Rewards;
using Floerams.Features.Missions;
using Floerams.Features.Missions.Kinds;
using Floerams.Persistence.Records;
using Floerams.World.Objects;
using Floerams.World.Road;
using Floerams.World.Tiles;
using Halvane.Tools;

namespace Floeram.Game.Tests.Features;

/// <summary>The mission kinds' progress and rows, the quest core's completion, and the memory of passed objects.</summary>
public class MissionModelTests
{
    // The progress texts read the current language; a game an earlier test left behind may have been
    // switched to another, so these start from none (English), as a process before its first game does.
    public MissionModelTests() => Halvane.LocalizationFramework.Localization.Reset();

    private static readonly IReward gems = new HardCurrencyReward { id = "mission_easy", type = RewardTypes.HARD_CURRENCY, hardCurrencyCount = 3 };

    private static DailyMissionDestroyIcebergs Icebergs(int required, int current = 0) => new(new DailyMissionInfoDestroyIcebergs
    {
        id = "destroy_icebergs_easy", type = DailyMissionDestroyIcebergs.TYPE, requiredCount = required,
        difficulty = DailyMissionDifficulty.Easy,
    }, gems, current);

    private static DailyMissionPassDistance Distance(int required, float current) =>
        new(new DailyMissionInfoPassDistance { id = "pass_distance_normal", type = DailyMissionPassDistance.TYPE, requiredDistance = required }, gems,
            current);

    private static DailyMissionCollectSoftCurrency Coins(int current, int required) =>
        new(new DailyMissionInfoCollectSoftCurrency { id = "collect_soft_currency_hard", type = DailyMissionCollectSoftCurrency.TYPE }, gems,
            new BigNumber(current), new BigNumber(required));

    public static TheoryData<IDailyMission, float, string, string> Progress => new()
    {
        { Icebergs(30, 12), 0.4f, "12/30", "12" },
        // A goal of 0 counts as reached: never an undefined ratio.
        { Icebergs(0), 1f, "0/0", "0" },
        // The last engine step may overshoot; the row keeps whole units.
        { Distance(1000, 1003.75f), 1.00375f, "1003/1000", "1003" },
        { Distance(0, 0f), 1f, "0/0", "0" },
        { Coins(1500, 3000), 0.5f, "1.50 K/3 K", """{"currentCurrency":"1500","requiredCurrency":"3000"}""" },
        // Past the goal both sides show the goal.
        { Coins(4200, 3000), 1f, "3 K/3 K", """{"currentCurrency":"4200","requiredCurrency":"3000"}""" },
        // A goal made while the income was 0 is reached at once.
        { Coins(0, 0), 1f, "0/0", """{"currentCurrency":"0","requiredCurrency":"0"}""" },
    };

    [Theory]
    [MemberData(nameof(Progress))]
    public void EachKindShowsItsProgressAndStoresItInItsRow(IDailyMission mission, float progress, string text, string bundle)
    {
        Assert.Equal(progress, mission.GetProgressNormalized(), 4);
        Assert.Equal(text, mission.GetTextProgress());
        var row = mission.ToData();
        Assert.Equal(bundle, row.bundle);
        Assert.Equal(bundle, mission.ToRowBundle().ToString());
        Assert.Equal((mission.id, mission.type, false, false), (row.questId, row.questType, row.isCompleted, row.isRewardReceived));
    }

    // The coin mission writes its row's text into texts it keeps: one the database still holds (its change
    // queued, not yet written) keeps the amounts it was made with; one given back is written anew.
    [Fact]
    public void ACoinMissionsRowTextStaysAsQueuedUntilTheDatabaseGivesItBack()
    {
        static string Bundle(string current, string required) => $$$"""{"currentCurrency":"{{{current}}}","requiredCurrency":"{{{required}}}"}""";
        var max = BigNumber.GetMax().ToString(BigNumber.FORMAT_FULL);
        var mission = new DailyMissionCollectSoftCurrency(new DailyMissionInfoCollectSoftCurrency(), gems, new BigNumber(1500), BigNumber.GetMax());
        var queued = mission.ToRowBundle();
        mission.Collect(new BigNumber(500));
        var next = mission.ToRowBundle();
        Assert.Equal(Bundle("1500", max), queued.ToString());
        Assert.Equal(Bundle("2000", max), next.ToString());
        queued.Written();
        mission.Collect(new BigNumber(1));
        var again = mission.ToRowBundle();
        Assert.Equal(Bundle("2001", max), again.ToString());
        Assert.Equal(Bundle("2000", max), next.ToString());
        Assert.Equal(mission.ToBundle(), again.ToString());
    }

    [Fact]
    public void AMissionCompletesOnTheStepThatReachesItsGoalAndOnlyOnce()
    {
        var mission = Icebergs(2);
        Assert.False(mission.Count(1));
        Assert.True(mission.Count(1));
        Assert.True(mission.isCompleted);
        Assert.False(mission.Count(1));
    }

    private sealed class Inspector : QuestInspector<DailyMissionDestroyIcebergs>
    {
        public override event QuestCompletedHandler? OnQuestCompletedEvent;
        public int inspected, released;
        public override string questType => DailyMissionDestroyIcebergs.TYPE;
        protected override void OnInspectQuest(DailyMissionDestroyIcebergs quest) => inspected++;
        protected override void OnReleaseQuest(DailyMissionDestroyIcebergs quest) => released++;
        public void Report(IQuest quest) => OnQuestCompletedEvent?.Invoke(this, quest);
    }

    private sealed class Inspectors(Inspector inspector) : QuestInspectorInteractor
    {
        protected override IEnumerable<IQuestInspector> CreateInspectors() => new[] { inspector };
    }

    [Fact]
    public void ACompletedQuestLeavesItsInspectorBeforeAnyoneHearsOfItAndAQuestReportedByMistakeStays()
    {
        var inspector = new Inspector();
        var interactor = new Inspectors(inspector);
        interactor.OnCreate();
        interactor.OnReady();
        var done = Icebergs(1);
        var unfinished = Icebergs(5);
        interactor.InspectQuest(done);
        interactor.InspectQuest(done);
        interactor.InspectQuest(unfinished);
        Assert.Equal(2, inspector.inspected);
        var heardWhileInspected = new List<bool>();
        interactor.OnQuestCompletedEvent += q => heardWhileInspected.Add(inspector.inspectingQuests.Contains((DailyMissionDestroyIcebergs)q));

        done.Count(1);
        inspector.Report(done);
        Assert.Equal(new[] { false }, heardWhileInspected);

        var error = Assert.Throws<InvalidOperationException>(() => inspector.Report(unfinished));
        Assert.Equal("Expected completed quest!", error.Message);
        Assert.Contains(unfinished, inspector.inspectingQuests);
        interactor.ReleaseQuest(done); // not inspected any more: nothing happens
        Assert.Equal(1, inspector.released);
    }

    private sealed class RoadObject : IPassBehaviour, ISceneObject
    {
        public event Action? OnAddToSceneEvent { add { } remove { } }
        public event Action? OnRemoveFromSceneEvent { add { } remove { } }
        public int id { get; set; }
        public string poolId { get; set; } = "";
        public Floeram.Engine.Scene.Transform myTransform => null!;
        public Floeram.Engine.Scene.GameObject mySceneObject => null!;
        public void OnPass(object sender, Floeram.Engine.Physics.Collider other) { }
        public void OnAddToScene() { }
        public void OnRemoveFromScene() { }
    }

    [Fact]
    public void AnObjectCountsOncePerPlacementOnTheRoad()
    {
        var memory = new PassedObjectMemory();
        var sos = new RoadObject { id = 7 };
        var other = new RoadObject { id = 8 };
        Assert.True(memory.IsFirstPass(sos));
        Assert.False(memory.IsFirstPass(sos)); // steered out and back in
        Assert.True(memory.IsFirstPass(other));

        // The road parks it and places it anew further on.
        sos.id = LocationIdGenerator.NONE_ID;
        memory.ForgetMovedObjects();
        Assert.Equal(1, memory.count);
        sos.id = 41;
        Assert.True(memory.IsFirstPass(sos));
        // Placed anew without a shift in between (a new id): counts again too.
        other.id = 42;
        Assert.True(memory.IsFirstPass(other));
        Assert.False(memory.IsFirstPass(other));
    }
}
