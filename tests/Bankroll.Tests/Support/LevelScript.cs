using Xunit.Sdk;

namespace Bankroll.Tests.Support;

/// <summary>
/// A whole-scene test written as a script of named steps and checks, run in order on a headless
/// host with the repository's content, a fresh data folder and a fixed seed. A failing check names
/// its step; an error in the log fails the run unless the test expects it.
/// <code>
/// using var level = new LevelScript();
/// level.LoadScene("Showcase")
///      .AddStep("tap the card", () => level.Host.Input.Tap(new Vector2(270, 300)))
///      .AddUntil("balance shown", () => ..., seconds: 2)
///      .AddAssert("no notes left", () => ...)
///      .Run();
/// </code>
/// </summary>
public sealed class LevelScript : IDisposable
{
    private readonly TempDir m_Data = new("level-");
    private readonly CapturedLog m_Log = new();
    private readonly List<(string Name, Func<string?> Run)> m_Steps = [];
    private readonly List<string> m_ExpectedErrors = [];

    public LevelScript(string? contentRoot = null, int seed = 1)
    {
        Host = new HeadlessHost(new HostOptions { ContentRoot = contentRoot, DataDirectory = m_Data.Path, RandomSeed = seed });
    }

    public HeadlessHost Host { get; }

    /// <summary>The data folder of this run (saves, the store).</summary>
    public string DataDirectory => m_Data.Path;

    /// <summary>Does <paramref name="action"/>, then runs one frame.</summary>
    public LevelScript AddStep(string name, Action action) => Add(name, () =>
    {
        action();
        Host.Step();
        return null;
    });

    /// <summary>Fails the run at this point unless <paramref name="check"/> holds.</summary>
    public LevelScript AddAssert(string name, Func<bool> check) => Add(name, () => check() ? null : "the check does not hold");

    /// <summary>Runs frames for <paramref name="seconds"/> of game time.</summary>
    public LevelScript AddWait(string name, double seconds) => Add(name, () =>
    {
        Host.RunSeconds(seconds);
        return null;
    });

    /// <summary>Runs frames until <paramref name="condition"/> holds; fails after <paramref name="seconds"/>.</summary>
    public LevelScript AddUntil(string name, Func<bool> condition, double seconds = 5) => Add(name, () =>
    {
        int frames = (int)Math.Ceiling(seconds / Host.FrameSeconds);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return null;
            Host.Step();
        }
        return condition() ? null : $"not reached within {seconds} s";
    });

    /// <summary>Loads <paramref name="scene"/> and waits until it is the active scene.</summary>
    public LevelScript LoadScene(string scene, double seconds = 5)
    {
        SceneLoadOperation? load = null;
        Add("load " + scene, () =>
        {
            load = SceneManager.LoadScene(scene);
            Host.Step();
            return load.Error;
        });
        return AddUntil(scene + " is active", () => load is { IsDone: true } && SceneManager.ActiveScene.Name == scene, seconds);
    }

    /// <summary>An error logged with <paramref name="text"/> in it does not fail the run.</summary>
    public LevelScript ExpectError(string text)
    {
        m_ExpectedErrors.Add(text);
        return this;
    }

    /// <summary>Runs every step in order; throws at the first that fails, naming it.</summary>
    public void Run()
    {
        for (int i = 0; i < m_Steps.Count; i++)
        {
            var (name, run) = m_Steps[i];
            string? failure = run();
            failure ??= FirstUnexpectedError();
            if (failure is not null) throw new XunitException($"step {i + 1} '{name}' failed: {failure}");
        }
    }

    private LevelScript Add(string name, Func<string?> run)
    {
        m_Steps.Add((name, run));
        return this;
    }

    private string? FirstUnexpectedError()
    {
        foreach (var (level, message) in m_Log.Entries)
        {
            if (level == LogLevel.Error && !m_ExpectedErrors.Exists(message.Contains)) return "logged an error: " + message;
        }
        return null;
    }

    public void Dispose()
    {
        Host.Dispose();
        m_Log.Dispose();
        m_Data.Dispose();
    }
}
