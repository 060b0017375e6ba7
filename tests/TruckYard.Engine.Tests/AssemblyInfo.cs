// Engine.Current is one static: tests that run engines must not overlap.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
