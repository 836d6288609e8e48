// The game's shared statics (hearts, the outcome flags, the playlist index) are one for the process, as the game's
// rules name them: two of these tests side by side would play through each other's flags (docs/game-layers.md).
[assembly: CollectionBehavior(DisableTestParallelization = true)]
