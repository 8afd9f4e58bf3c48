// The engine has one current runtime and one data directory per process.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
