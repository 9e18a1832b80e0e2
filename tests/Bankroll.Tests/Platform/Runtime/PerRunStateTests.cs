/*
 * Checks that static state belongs to one host run and doesn't leak into the next. One test gives
 * StaticState a small assembly with a wrongly marked field. The others run hosts one after another
 * in the same process and compare what the later one sees: log settings, the quit flag,
 * preferences, the data folder, one-time warnings and random numbers.
 */
using Bankroll.Tests.Analyzers;

namespace Bankroll.Tests.Platform.Runtime;

[Collection("Host")]
public sealed class PerRunStateTests
{
    [Fact]
    public void MarkedReadonlyStatic_IsAnErrorThatNamesIt()
    {
        // A readonly static can't be assigned again once its type is initialised, so the scan
        // refuses the mark on s_Seen. s_Fine has the same mark on a writable field.
        var asm = Snippet.Load("""
            using System.Collections.Generic;
            using Bankroll.Platform;
            public static class Cache
            {
                [ResetOnHostStart] private static readonly Dictionary<string, int> s_Seen = new();
                [ResetOnHostStart] private static int s_Fine;
            }
            """, "ReadonlyMarked");

        var e = Assert.Throws<InvalidOperationException>(() => StaticState.Scan(asm));
        Assert.Contains("Cache.s_Seen", e.Message);
        Assert.Contains("readonly", e.Message);
    }

    [Fact]
    public void VerboseLog_LastsForItsHostOnly()
    {
        using var data = new TempDir();
        using (new HeadlessHost(new HostOptions { DataDirectory = data.Path, Verbose = true })) Assert.True(Log.Verbose);
        // Compared with the default and not with false, so the test holds whichever the default
        // is.
        Assert.Equal(Log.VerboseByDefault, Log.Verbose);
        using (new HeadlessHost(new HostOptions { DataDirectory = data.Path })) Assert.Equal(Log.VerboseByDefault, Log.Verbose);
    }

    [Fact]
    public void NextHost_StartsWithoutTheLastRunsFlagsStoreFolderOrWarnings()
    {
        using var first = new TempDir();
        using var second = new TempDir();
        // Captures across both hosts, so the count at the end covers the two runs together.
        using var log = new CapturedLog();
        using (new HeadlessHost(new HostOptions { DataDirectory = first.Path }))
        {
            Application.Quit();
            Prefs.SetInt("seen", 1);
            Log.WarningOnce("per-run", "once per run");
            Log.WarningOnce("per-run", "once per run");
        }
        using (new HeadlessHost(new HostOptions { DataDirectory = second.Path }))
        {
            Assert.False(Application.QuitRequested);
            Assert.False(Prefs.HasKey("seen"));
            Assert.Equal(Path.GetFullPath(second.Path), AppData.Directory);
            Log.WarningOnce("per-run", "once per run");
        }
        // Three calls and two entries: the repeat in the first run is swallowed, and the second
        // run may warn once more.
        Assert.Equal(2, log.About(LogLevel.Warning, "once per run").Count);
    }

    /// <summary>
    /// Runs one burst of eight particles in a fresh host with the given seed and returns their
    /// positions and X velocities as a flat array, read before the host is disposed.
    /// </summary>
    private static float[] Burst(int seed)
    {
        using var data = new TempDir();
        using var host = new HeadlessHost(new HostOptions { DataDirectory = data.Path, RandomSeed = seed });
        // Other particle systems made earlier in the process must not shift this run's numbers.
        var so = new SceneObject("fx");
        // Keeps the system from being created before its settings are in place.
        so.SetActive(false);
        var ps = so.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.BurstCount = 8;
        so.SetActive(true);
        ps.Play();
        host.RunFrames(3);
        return ps.Particles.ToArray().SelectMany(p => new[] { p.Position.X, p.Position.Y, p.Position.Z, p.Velocity.X }).ToArray();
    }

    [Fact]
    public void Particles_FollowTheRunsSeed()
    {
        var first = Burst(11);
        // Runs when the process has already made a particle system, so equal numbers also show
        // that earlier ones don't count.
        var again = Burst(11);
        var other = Burst(12);

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }
}
