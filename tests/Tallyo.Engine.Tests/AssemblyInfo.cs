// The runtime publishes itself through static facades (Time, Input, Prefs, Log), so one host runs at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
