using BenchmarkDotNet.Attributes;

namespace Bankroll.Benchmarks;

/// <summary>Cost of one headless frame of the first level started from the game's first scene: root, controller, camera rig, music.</summary>
[MemoryDiagnoser]
public class LevelFrameBenchmark
{
    private HeadlessHost m_Host = null!;

    [GlobalSetup]
    public void Setup()
    {
        GameAssemblies.Register(typeof(Game).Assembly);
        var data = Path.Combine(Path.GetTempPath(), "bankroll-bench-level");
        if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        m_Host = new HeadlessHost(new HostOptions { DataDirectory = data });
        Prefs.SetInt("_GameSetting_BGM_", 1);
        SceneManager.LoadScene("Game");
        m_Host.RunUntil(() => RuntimeObject.FindFirst<MBattleController>() is { GamePlaying: true } && !LoadingSceneController.changing, 900);
    }

    [GlobalCleanup]
    public void Cleanup() => m_Host.Dispose();

    [Benchmark]
    public void Frame() => m_Host.Step();
}
