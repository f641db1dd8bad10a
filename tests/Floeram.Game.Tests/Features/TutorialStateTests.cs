/*
 * Checks how the tutorial's state starts, is saved and comes back, and how faulty stage pipelines
 * are refused. The state tests write preferences or config into an EconomyFixture first, then boot
 * it, and compare the live interactor with the record in Storage. The pipeline tests boot an
 * ordinary game and load a hand-written pipeline beside the shipped one. The static helpers look
 * things up in the running game, so a fixture must be started before they are used.
 */
using Floeram.Engine.Assets;
using Floeram.Engine.Platform;
using Floeram.Engine.Storage;
using Floeram.Game.Tests.Fixtures.Economy;
using Floerams.Content;
using Floerams.Db;
using Floerams.Features.Tutorial;
using Floerams.Persistence.Records;
using Floerams.Persistence.Repositories;
using GameApp = Floerams.App;

namespace Floeram.Game.Tests.Features;

public class TutorialStateTests
{
    /// <summary>
    /// Looked up on each use, so after a Restart it gives the interactor of the new component tree,
    /// not the stopped one.
    /// </summary>
    private static TutorialStateInteractor state => EconomyFixture.Get<TutorialStateInteractor>();
    private static TutorialStagePipeline pipeline => GameApp.GetContent<TutorialContent>().stagePipeline;
    /// <summary>
    /// Reads the record as an object and serializes it again, so it shows the stored values, not
    /// the exact stored text.
    /// </summary>
    private static string SavedRecord() => JsonRecords.ToJson(Storage.GetCustom<TutorialState>(TutorialRepository.STATE_KEY, null));

    [Fact]
    public void ANewGameStartsTheTutorialWithNoStageYet()
    {
        // The shipped defaults, not the test profile's: a new game is guided through the tutorial.
        using var fx = new EconomyFixture();
        // Has to come before Start, whose boot loads the content and begins the repository
        // session.
        fx.Write("Config/TutorialDefaultStatistics",
            File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", "Config", "TutorialDefaultStatistics.json")));
        fx.Start();
        Assert.False(state.isCompleted);
        Assert.Null(state.currentStage);
        Assert.False(state.IsPassedStage(TutorialStageBuilderRescueShips.STAGE_ID));
        // Nothing here calls SaveState, so the boot itself has stored this record; "no stage" is
        // kept as empty strings, not null.
        Assert.Equal("""{"isCompleted":false,"version":2,"stageId":"","stageBundle":""}""", SavedRecord());
    }

    [Theory]
    [InlineData(0, typeof(TutorialStageRescueShips), new[] { false, false, false })]
    [InlineData(1, typeof(TutorialStageMakeUpgrade), new[] { true, false, false })]
    [InlineData(2, typeof(TutorialStageNewFloeram), new[] { true, true, false })]
    public void ASetUpStageIsSavedAndRebuiltOverItsPipelineEntryAtTheNextStart(int index, Type stageClass, bool[] passed)
    {
        using var fx = new EconomyFixture(tutorialCompleted: false);
        fx.Start();
        Assert.Null(state.currentStage);
        Assert.False(state.IsPassedStage(TutorialStageBuilderRescueShips.STAGE_ID)); // before the first stage none is passed
        var info = pipeline.m_stageInfoSet[index];
        // The stage is set by hand, without playing up to it; SaveState then stores its id, from
        // which the next start must rebuild it.
        state.currentStage = EconomyFixture.Get<TutorialStageFactoryInteractor>().BuildNewStage(info);
        state.SaveState();

        // Quits, then boots a new component tree over the same in-memory preferences, so what
        // follows can only come from the saved record.
        fx.Restart();
        Assert.IsType(stageClass, state.currentStage);
        // Stage classes vary by row and are known here only as a Type, hence reflection; Same
        // demands the pipeline's own entry, not an equal copy.
        Assert.Same(pipeline.m_stageInfoSet[index], stageClass.GetProperty("info")!.GetValue(state.currentStage));
        Assert.Equal(index, state.GetCurrentStageIndex());
        // A stage counts as passed only when it lies before the current one: at index 1 that gives
        // true, false, false.
        Assert.Equal(passed, pipeline.m_stageInfoSet.Select(i => state.IsPassedStage(i.id)));
        Assert.Equal($$"""{"isCompleted":false,"version":2,"stageId":"{{info.id}}","stageBundle":""}""", SavedRecord());
        Assert.Throws<InvalidCastException>(() => state.GetCurrentStage<SimpleTutorialStage>());
    }

    [Theory]
    [InlineData("""{"isCompleted":false,"version":3,"stageId":"sail_the_fjord","stageBundle":""}""", "rescue_ships", true)]
    [InlineData("""{"isCompleted":false,"version":3,"stageId":null,"stageBundle":null}""", null, false)]
    public void ASavedStageTheContentDoesNotKnowFallsBackWithoutStoppingTheBoot(string saved, string? stageId, bool warned)
    {
        using var fx = new EconomyFixture(tutorialCompleted: false);
        // Stored before Start so that the boot finds it as an earlier session's save.
        Storage.SetString(TutorialRepository.STATE_KEY, saved);
        fx.Start();
        Assert.Equal(stageId, state.currentStage?.id);
        // The saved 3 survives the load, although a new game's record carries version 2.
        Assert.Equal(3, state.version);
        // Equal checks both ways: the unknown id must be warned about, and the null id must not.
        Assert.Equal(warned, fx.host.logs.Of(LogType.Warning).Any(w => w.message.Contains("\"sail_the_fjord\" is unknown")));
        // Compares the raw text, so the fallback stage must not have been written over the save
        // during the boot.
        Assert.Equal(saved, Storage.GetString(TutorialRepository.STATE_KEY, ""));
    }

    /// <summary>
    /// Each row pairs a stage list with part of the expected error. Entries count from 0: in the
    /// second row entry 0 is a real stage named by path, and entry 1 points to an asset of another
    /// class.
    /// </summary>
    public static TheoryData<string, string> BrokenPipelines => new()
    {
        { """[{"$type":"TutorialStageInfoRescueShips","m_id":"rescue_ships"},{"$type":"TutorialStageInfoMakeUpgrade","m_id":"rescue_ships"}]""",
            "the stage id \"rescue_ships\" is repeated" },
        { """["Pipeline/TutorialStages/01_rescue_ships","Config/BankDefaultStatistics"]""", "entry 1 is missing or is not a tutorial stage info" },
        { """[{"$type":"TutorialStageInfoMakeUpgrade"}]""", "entry 0 has no stage id" },
    };

    [Theory]
    [MemberData(nameof(BrokenPipelines))]
    public void APipelineWithAMissingOrRepeatedStageIsRefusedWhenItLoads(string stages, string message)
    {
        using var fx = new EconomyFixture();
        fx.Start();
        // In a $$ string a hole takes two braces, so the third closing brace ends the JSON object.
        fx.Write("Test/BrokenPipeline", $$"""{"$type":"TutorialStagePipeline","m_stageInfoSet":{{stages}}}""");
        var error = Assert.Throws<InvalidOperationException>(() => Resources.Load<TutorialStagePipeline>("Test/BrokenPipeline"));
        Assert.Contains(message, error.Message);
    }

    /// <summary>
    /// Both pipelines have ids that are present and unique, so they load; only the factory's check
    /// against its builders can refuse them.
    /// </summary>
    [Theory]
    [InlineData("""{"$type":"TutorialStageInfoMakeUpgrade","m_id":"rescue_ships"}""", "Tutorial stage \"rescue_ships\" needs a TutorialStageInfoRescueShips; the pipeline holds a TutorialStageInfoMakeUpgrade")]
    [InlineData("""{"$type":"TutorialStageInfo","m_id":"sail_the_fjord"}""", "Tutorial stage \"sail_the_fjord\" of the pipeline has no builder")]
    public void APipelineThatDoesNotFitTheStagesIsRefusedBeforeAStageIsBuilt(string stage, string message)
    {
        using var fx = new EconomyFixture();
        fx.Start();
        fx.Write("Test/OtherPipeline", $$"""{"$type":"TutorialStagePipeline","m_stageInfoSet":[{{stage}}]}""");
        var other = Resources.Load<TutorialStagePipeline>("Test/OtherPipeline")!;
        var factory = EconomyFixture.Get<TutorialStageFactoryInteractor>();
        Assert.Equal(message, Assert.Throws<InvalidOperationException>(() => factory.CheckPipeline(other)).Message);
        factory.CheckPipeline(pipeline); // the shipped one fits
    }
}
