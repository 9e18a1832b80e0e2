/*
 * Keeps tests in the "Host" collection from running in parallel.
 */
namespace Bankroll.Tests;
[CollectionDefinition("Host", DisableParallelization = true)]
public sealed class HostCollection { }
