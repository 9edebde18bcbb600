// Every game keeps its run-wide values on its own engine, log sinks hear only the test that added them and
// each window run is a process of its own with its own data folder, so test classes run side by side.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, DisableTestParallelization = false)]
