using Xunit;

// The engine has one current runtime per process, and the smoke runs share one virtual screen budget.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
