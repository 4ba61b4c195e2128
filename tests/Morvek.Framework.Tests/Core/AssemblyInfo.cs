// The framework's hosts are process-wide singletons that follow the current engine instance,
// and every test makes its own instance, so tests in this project must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
