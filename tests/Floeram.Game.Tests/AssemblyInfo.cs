// The engine keeps one current context per process (time, input, resources), so test classes
// must not step loops concurrently.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
// Tests choose the framework's extra classes from this assembly through its class table.
[assembly: CorvelFramework.CorvelClassTable(typeof(Floeram.Game.Tests.Fixtures.TestComponentTable))]
