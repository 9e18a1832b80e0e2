/*
 * Keeps the host tests from running in parallel with other collections.
 */
namespace Bankroll.Tests.Support;
[CollectionDefinition("Host", DisableParallelization = true)]
public sealed class HostCollection { }
