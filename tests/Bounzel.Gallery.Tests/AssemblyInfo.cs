// The framework's hosts (frame updater, timers, sound) follow the current engine instance
// through process-wide fields, so tests that run engines must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
