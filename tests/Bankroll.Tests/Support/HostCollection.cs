namespace Bankroll.Tests.Support;

/// <summary>
/// Tests that start a host or set the engine's statics (the random source, the prefs store, the data
/// folder, the log's verbosity) run here, one at a time and with nothing else running: the frame
/// allocation tests count every byte on their thread, and a lock another test holds at that moment
/// makes the waiting frame allocate its wait event.
/// </summary>
[CollectionDefinition("Host", DisableParallelization = true)]
public sealed class HostCollection { }
