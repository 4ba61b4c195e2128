// Game singletons live per engine instance, but the message bus's node pool is process-wide.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
