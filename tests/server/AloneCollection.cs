namespace Server.Tests;

/// <summary>
/// Tests whose server must answer within a moment of what the test sends, whatever else the test process runs: they run after
/// the others, one at a time, so that the floods of the other tests' servers in this process do not hold back the threads of
/// theirs.
/// </summary>
[CollectionDefinition(nameof(AloneCollection), DisableParallelization = true)]
public sealed class AloneCollection;
