/*
 * Checks the framework's singletons, which exist once Corvel.Start has run: the logger, the time
 * scale stack and the resource lookup. Each test opens its own FrameworkFixture, starts the
 * framework inside it and then reads the singletons through static members. The fixture is
 * disposed at the end of the test and also records the log entries. The CorvelResource classes at
 * the top are sample inputs for the path rules.
 */
using CorvelFramework;
using Floeram.Engine.Timing;
using Floeram.Game.Tests.Fixtures.Framework;

namespace Floeram.Game.Tests.Framework;

[Using] public sealed class ResourceThing : CorvelResource { }
[Using] public sealed class ThingResource : CorvelResource { }
[Using] public sealed class PlainThing : CorvelResource { }
[Using] public sealed class NamedThing : CorvelResource
{
    public override string path => "Some/Path";
}

public class SingletonTests
{
    private static readonly string[] Both = { FrameworkFixture.CoreAndTest };

    /// <summary>
    /// Both comparisons are case-sensitive: of the five rows, just the exact DEBUG and TestProfile
    /// pair prints.
    /// </summary>
    [Theory]
    [InlineData("DEBUG", "TestProfile", true)]
    [InlineData("debug", "TestProfile", false)]
    [InlineData("INFO", "TestProfile", false)]
    [InlineData("DEBUG", "testprofile", false)]
    [InlineData("DEBUG", "Other", false)]
    public void LoggerPrintsOnlyOnAnExactLevelAndProfileMatch(string level, string profile, bool printed)
    {
        using var fx = new FrameworkFixture(Both);
        Corvel.Start(Corvel.CONFIG_NAME);
        Assert.Equal("black", Logging.instance!.GetConfig<LoggerConfig>().logColor);
        Logging.instance.Log(new LogArgs(level, profile, "hello"));
        // Adds nothing in any row, as the expected list holds at most the one hello.
        Logging.Debug("DAILY MISSIONS ARE UNLOCKED!", "green");
        Assert.Equal(printed ? new[] { "hello" } : Array.Empty<string>(), fx.host.logs.entries.Select(e => e.message));
    }

    [Fact]
    public void PausingTwiceWithOneNodeNeedsTwoResumes()
    {
        using var fx = new FrameworkFixture(Both);
        // Set before the start and the first push, so 0.5 and not 1 is what the stack must restore
        // when it empties.
        Time.timeScale = 0.5f;
        Corvel.Start(Corvel.CONFIG_NAME);
        var pause = new TimeScale(0f);
        TimeScaleStack.PushScale(pause);
        // The same node goes in twice and counts as two entries, so one pop leaves the game
        // paused. A third pop finds no entry and throws.
        TimeScaleStack.PushScale(pause);
        Assert.Equal(0f, Time.timeScale);
        TimeScaleStack.PopScale(pause);
        Assert.Equal(0f, Time.timeScale);
        TimeScaleStack.PopScale(pause);
        Assert.Equal(0.5f, Time.timeScale);
        Assert.Equal("Node is absent!", Assert.Throws<InvalidOperationException>(() => TimeScaleStack.PopScale(pause)).Message);
    }

    [Fact]
    public void PoppingABuriedNodeStillRestoresTheStartScaleAtTheEnd()
    {
        using var fx = new FrameworkFixture(Both);
        Corvel.Start(Corvel.CONFIG_NAME);
        var a = new TimeScale(0.2f);
        var b = new TimeScale(0.3f);
        TimeScaleStack.PushScale(a);
        TimeScaleStack.PushScale(b);
        // Removes the lower entry, so the scale stays at the 0.3 of the top one. Popping b then
        // has to give the start scale of 1, not the 0.2 of the node already gone.
        TimeScaleStack.PopScale(a);
        Assert.Equal(0.3f, Time.timeScale);
        TimeScaleStack.PopScale(b);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(0, TimeScaleStack.instance!.depth);
    }

    [Fact]
    public void ResourcePathsComeFromTheClassName()
    {
        using var fx = new FrameworkFixture(Both, testTypes: new[] { typeof(ResourceThing), typeof(ThingResource), typeof(PlainThing), typeof(NamedThing) });
        Corvel.Start(Corvel.CONFIG_NAME);
        Assert.Equal("Thing", CorvelResourcer.GetResource<ResourceThing>().path);
        Assert.Equal("Thing", CorvelResourcer.GetResource<ThingResource>().path);
        Assert.Equal("Some/Path", CorvelResourcer.GetResource<NamedThing>().path);
        // The name is checked when path is read, not when the resource is registered: PlainThing
        // is still among the four counted below.
        Assert.Equal("The template name PlainThing doesn't start/end with Resource! Please, rename template or override property 'path'!",
            Assert.Throws<InvalidOperationException>(() => CorvelResourcer.GetResource<PlainThing>().path).Message);
        Assert.Equal(4, CorvelResourcer.GetResources<CorvelResource>().Count);
        Assert.Null(CorvelResourcer.Load<LoggerConfig>(typeof(ThingResource))); // no asset at "Thing"
        Assert.NotNull(CorvelResourcer.Load<CorvelAssemblyConfig>(new AssemblyConfigResource()));
    }

    private sealed class AssemblyConfigResource : CorvelResource
    {
        /// <summary>
        /// Without this override the name rule would strip the ending and give AssemblyConfig. The
        /// class is passed as an instance and is not among the fixture's test types.
        /// </summary>
        public override string path => "CorvelAssemblyConfig";
    }
}
