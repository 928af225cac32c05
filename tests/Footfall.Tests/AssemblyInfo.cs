// The game's run state lives in process-wide statics, as the game itself has it: tests take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
