// The engine keeps one current context per process (time, input, resources), so test classes
// must not step loops concurrently.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
