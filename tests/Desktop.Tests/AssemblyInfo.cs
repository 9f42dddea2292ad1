using Xunit;

// The window, the sprite hooks and the console are process-wide: one test at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
