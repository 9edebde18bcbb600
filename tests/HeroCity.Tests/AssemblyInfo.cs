// Several game classes keep class-wide state by design (the selected hero, the failure counter, the ad
// manager), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
