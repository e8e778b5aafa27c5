// The readers share the game's process state (the preference store, the saved game, the tables).
[assembly: CollectionBehavior(DisableTestParallelization = true)]
