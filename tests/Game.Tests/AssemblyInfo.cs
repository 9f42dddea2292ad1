using Xunit;

// The engine keeps one current scene and game singletons in static slots.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
