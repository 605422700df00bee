// The engine has one main thread and one world a process.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
