// Hosts share the engine's static facades (the current runtime, the log, application settings).
[assembly: CollectionBehavior(DisableTestParallelization = true)]
