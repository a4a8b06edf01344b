// The engine keeps one current world and static clocks: tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
