/*
 * Supports tests that load content from disk. TempContent collects files through chained calls and
 * then builds a headless host over its two temp folders, one as content root and one as data
 * directory, so it has to outlive that host. The probe behaviours give JSON something to fill:
 * ContentProbe has fields of many kinds and keeps a journal of its hooks, through which a test can
 * see what was set and when.
 */
using System.Numerics;

namespace Bankroll.Tests.Platform.Content;

/// <summary>A content root in a temp folder, filled by the test, with a host mounted on it.</summary>
internal sealed class TempContent : IDisposable
{
    private readonly TempDir m_Root = new("content-");
    private readonly TempDir m_Data = new("data-");

    public string Root => m_Root.Path;

    /// <summary>Writes a file under the root; JSON may use single quotes for readability.</summary>
    public TempContent Json(string path, string json) => Bytes(path, System.Text.Encoding.UTF8.GetBytes(json.Replace('\'', '"')));

    /// <summary>
    /// Creates missing parent folders first, so the path may be nested, and replaces a file already
    /// there. Text that needs a real apostrophe has to come through here, because Json turns each
    /// one into a double quote.
    /// </summary>
    public TempContent Bytes(string path, byte[] bytes)
    {
        var full = Path.Combine(Root, path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, bytes);
        return this;
    }

    public HeadlessHost Host() => new(new HostOptions { ContentRoot = Root, DataDirectory = m_Data.Path });

    public void Dispose()
    {
        m_Root.Dispose();
        m_Data.Dispose();
    }

    /// <summary>A one-pixel PNG.</summary>
    public static byte[] Png() => Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mP8z8DwHwAFBQIAX8jx0gAAAABJRU5ErkJggg==");

    /// <summary>A short mono 16-bit WAV of silence.</summary>
    public static byte[] Wav(int samples = 441)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        // Two bytes a sample: the default 441 samples give 882 bytes, or 10 ms at 44100 Hz.
        int data = samples * 2;
        // The RIFF size leaves out its own first 8 bytes: 36 + 882 = 918 for the default, in a
        // file of 926 bytes.
        w.Write("RIFF"u8); w.Write(36 + data); w.Write("WAVE"u8);
        // BinaryWriter takes each field's width from the argument's type, so the short casts keep
        // this chunk at its declared 16 bytes. The byte rate is 44100 samples times 2 bytes.
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(44100); w.Write(88200); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(data); w.Write(new byte[data]);
        w.Flush();
        return ms.ToArray();
    }
}

public enum ProbeMode { Idle, Run, Jump }

[Serializable]
public sealed class ProbeStats
{
    public int level;
    public List<string> names = [];
}

public struct ProbeRange
{
    public float min;
    public float max;
}

/// <summary>A behaviour with a field of every kind content can set; it notes its hooks.</summary>
public sealed class ContentProbe : Behaviour
{
    public int count;
    public float speed;
    public double precise;
    public long big;
    public byte small;
    public string label = "";
    public bool flag;
    public ProbeMode mode;
    public ProbeMode? maybeMode;
    public Vector2 v2;
    public Vector3 v3;
    public Vector4 v4;
    public Quaternion turn;
    public Color tint;
    public int[] numbers = [];
    public List<int> list = [];
    public List<Vector3> points = [];
    public ProbeStats stats = new();
    public ProbeStats[] statsList = [];
    public ProbeRange range;
    /// <summary>
    /// Private, so SerializeField is what opens it to content; the start value of -1 tells an
    /// untouched field from one set to 0.
    /// </summary>
    [SerializeField] private int m_Secret = -1;

    public SceneObject? target;
    public Transform? targetTransform;
    public ContentProbe? other;
    public Component? anyComponent;
    public List<ContentMarker> markers = [];
    public SceneObject? prefab;
    public ContentProbe? prefabProbe;
    public TextAsset? text;
    public AudioClip? clip;
    public Sprite? sprite;

    [NonSerialized] public List<string> Journal = [];

    public int Secret => m_Secret;

    /// <summary>
    /// Notes the values as they stand when the hook runs, which shows whether content was applied
    /// before it: a count of 3 and two list items give "create count=3 list=2".
    /// </summary>
    protected override void OnCreate() => Journal.Add($"create count={count} list={list.Count}");

    protected override void OnStart() => Journal.Add("start");
}

public sealed class ContentMarker : Behaviour
{
    public string note = "";
}

/// <summary>
/// Shares the simple name TwinProbe with the class nested in TwinB, so the bare name fits two
/// component types and only the enclosing type tells them apart.
/// </summary>
public static class TwinA
{
    public sealed class TwinProbe : Component;
}

public static class TwinB
{
    public sealed class TwinProbe : Component;
}
