using Xunit.Sdk;
using Xunit.v3;

// The game's run state lives in process-wide statics, as the game itself has it: tests take turns.
[assembly: Parallelization(Mode = ParallelMode.None)]
