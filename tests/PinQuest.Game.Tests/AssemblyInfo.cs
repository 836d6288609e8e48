// The game's shared statics (hearts, the outcome flags, the playlist index) are process-wide.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
