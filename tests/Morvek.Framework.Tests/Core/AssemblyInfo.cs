// The screen stack still keeps its roots and load listeners in process-wide fields, and tests
// here open screens, so they must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
