// The ad SDK is process-wide: tests that touch it must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
