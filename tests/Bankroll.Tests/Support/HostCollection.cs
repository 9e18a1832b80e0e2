namespace Bankroll.Tests.Support;

/// <summary>
/// Tests that start a host or set the engine's statics (the random source, the prefs store, the data
/// folder, the log's verbosity) run here, one at a time. The tests outside it touch none of that, and
/// capture logs on their own thread only, so this collection runs alongside them.
/// </summary>
[CollectionDefinition("Host")]
public sealed class HostCollection { }
