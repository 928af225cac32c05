// Each test class is a collection of its own, and collections run side by side: the game keeps no
// process-wide state, and the window tests each start a game and an X server of their own. The few classes
// that change something the whole process shares join the serial collection below.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]

namespace Footfall.Tests;

/// <summary>For test classes that change what every test sees (an environment variable): run alone, after the rest.</summary>
[CollectionDefinition(nameof(ProcessWide), DisableParallelization = true)]
public sealed class ProcessWide;
