// Raylib has one window per process, and the screen stack still keeps its roots and load
// listeners in process-wide fields (the gallery's screen-stack page opens screens), so tests
// here must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
