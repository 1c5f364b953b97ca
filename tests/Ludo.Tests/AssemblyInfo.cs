// The engine keeps one run of the app in statics, as a phone app does: tests take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
