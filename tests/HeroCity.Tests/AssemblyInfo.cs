// Every game keeps its run-wide values on its own engine and log sinks hear only the test that added them,
// so test classes run side by side; runs of the real executable take turns in their own collection.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, DisableTestParallelization = false)]
