using Xunit;

// The game keeps its single instances in statics, so one host lives at a time: tests run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
