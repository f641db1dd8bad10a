/*
 * Checks what the game's analytics calls deliver to the back ends and what happens when an event
 * cannot be built. Started boots the framework with a reduced set of game classes and returns the
 * fixture with a recording LocalAnalyticsBackend. A sent event leaves three records there, in the
 * order typed, value map, text map, so the tests read them by index or by which payload is set.
 * Each test disposes its fixture at the end.
 */
using System.Reflection;
using CorvelFramework;
using Floeram.Engine.Platform;
using Floeram.Game.Tests.Fixtures.Boot;
using Floeram.Game.Tests.Fixtures.Framework;
using Floerams.Services.Analytics;

namespace Floeram.Game.Tests.App;

public class AnalyticsTests
{
    /// <summary>
    /// The SDKs are set to complete as soon as they are called, so nothing waits for the test to
    /// finish them. The class table override is installed before Corvel.Start and narrows only the
    /// game's own assembly, to GameCore plus gameTypes.
    /// </summary>
    private static (FrameworkFixture fx, LocalAnalyticsBackend backend) Started(params Type[] gameTypes)
    {
        var platform = new PlatformWithSdks(new ControlledSdks { immediate = true });
        var fx = new FrameworkFixture(new[] { FrameworkFixture.CoreAndTest }, platform: platform);
        var game = typeof(Floerams.App).Assembly;
        var chosen = FrameworkFixture.GameCore.Concat(gameTypes).ToArray();
        CorvelClassTableAttribute.tableOverrideForTests = a => a == game ? chosen : null;
        Corvel.Start(Corvel.CONFIG_NAME);
        return (fx, platform.analytics);
    }

    [Fact]
    public void AnEventWithoutParametersUsesTheNameOnlyCalls()
    {
        var (fx, backend) = Started();
        using var _ = fx;
        Analytics.LogEvent("tutorial_start");
        Assert.Equal(new[] { LocalAnalyticsBackend.Typed, LocalAnalyticsBackend.ValueMap, LocalAnalyticsBackend.TextMap },
            backend.records.Select(r => r.backend));
        Assert.All(backend.records, r =>
        {
            Assert.Null(r.parameters);
            Assert.Null(r.values);
            Assert.Null(r.texts);
        });
    }

    [Fact]
    public void ValuesReachEachBackEndInItsForm()
    {
        var (fx, backend) = Started();
        using var _ = fx;
        Analytics.LogEvent("product_purchased",
            new Analytics.Param("product_id", "gems_1"),
            new Analytics.Param("current_gems_count", 12),
            new Analytics.Param("is_successful", true),
            new Analytics.Param("error", null));
        // The typed form widens the int 12 to a long and turns true into the text "True", whereas
        // the value map keeps the bool. Null becomes the text "null" in all three forms.
        var typed = backend.records[0].parameters!;
        Assert.Equal(new[] { "product_id", "current_gems_count", "is_successful", "error" }, typed.Select(p => p.key));
        Assert.Equal(AnalyticsParameter.Of("current_gems_count", 12L), typed[1]);
        Assert.Equal(AnalyticsParameter.Of("is_successful", "True"), typed[2]);
        Assert.Equal(AnalyticsParameter.Of("error", "null"), typed[3]);
        var values = backend.records[1].values!;
        Assert.Equal(true, values["is_successful"]);
        Assert.Equal("null", values["error"]);
        var texts = backend.records[2].texts!;
        Assert.Equal("12", texts["current_gems_count"]);
        Assert.Equal("True", texts["is_successful"]);
        Assert.Equal("null", texts["error"]);
    }

    /// <summary>
    /// Durations round down to a multiple of 30: 95 holds three whole steps and is sent as 90,
    /// while 29 holds none and is sent as 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(29, 0)]
    [InlineData(30, 30)]
    [InlineData(95, 90)]
    public void SessionDurationsAreSentInStepsOf30(int seconds, int sent)
    {
        var (fx, backend) = Started();
        using var _ = fx;
        SystemAnalytics.LogGamePaused(seconds);
        SystemAnalytics.LogGameResumed(seconds);
        // Keeping only records with a text map counts each event once instead of three times.
        var texts = backend.records.Where(r => r.texts != null).ToList();
        Assert.Equal(new[] { "game_paused", "game_resumed" }, texts.Select(r => r.name));
        Assert.All(texts, r => Assert.Equal(sent.ToString(), r.texts!["session_duration_sec"]));
    }

    [Fact]
    public void AnEventThatCannotBeBuiltIsDroppedWithAReasonAndTheCallerGoesOn()
    {
        var (fx, backend) = Started(typeof(Floerams.Services.Analytics.BankAnalytics));
        using var _ = fx;
        // Shows that the component itself exists, so the first error below comes from the absent
        // bank interactor.
        Assert.IsType<Floerams.Services.Analytics.BankAnalytics>(Analytics.GetComponent<Floerams.Services.Analytics.BankAnalytics>());

        // No bank in this game: the gems cannot be read.
        Floerams.Services.Analytics.BankAnalytics.LogGemsSpent(20, "offline_double_gems");
        // A key twice is a mistake of the event's author.
        Analytics.LogEvent("twice", new Analytics.Param("a", 1), new Analytics.Param("a", 2));

        // Neither event may reach even the first back end, so a failed event is never sent in
        // part.
        Assert.Empty(backend.records);
        var errors = fx.host.logs.Of(LogType.Error).Select(e => e.message).ToList();
        Assert.Equal(2, errors.Count);
        Assert.Equal("Analytics event \"gems_spent\" was not sent: BankInteractor is absent", errors[0]);
        Assert.StartsWith("Analytics event \"twice\" was not sent: ", errors[1]);
    }
}
