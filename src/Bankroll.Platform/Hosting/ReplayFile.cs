using System.Globalization;
using System.Numerics;
using System.Text;

namespace Bankroll.Platform.Hosting;

/// <summary>One recorded frame: the host clock's reading, the screen size and the input sampled in it (a gamepad's stick included).</summary>
public readonly record struct ReplayFrame(double Clock, int Width, int Height, bool PointerHeld, Vector2 Pointer, float Scroll, ulong Keys, Vector2 Stick = default)
{
    /// <summary>Whether <paramref name="key"/> was held.</summary>
    public bool KeyHeld(Key key) => (Keys & (1UL << (int)key)) != 0;
}

/// <summary>
/// A recording of one run: what the run started from (seed, screen, language, local time, the
/// clock's first reading, the game's options and the data folder's files) and every frame's input.
/// Stored as small, versioned, line-based text:
/// <code>
/// bankroll-replay 1
/// scene Game
/// seed 1234
/// screen 540 960
/// language English
/// local-time 2026-12-24T00:11:46
/// clock 0
/// option autoplay 1
/// file prefs.json BASE64
/// frames 2
/// f 0.016666666666666666 0 0 0 0 -
/// size 600 1000
/// f 0.03333333333333333 1 270 480 0 Left,Space
/// f 0.05 0 270 480 0 - 0.5 -1
/// hash 9c1f00d2e4a7b385
/// end TEXT
/// </code>
/// A frame line is "f clock held x y scroll keys", with the gamepad stick's x y after them while it was pushed; "size" changes the screen from the next frame on;
/// "hash" follows every <see cref="HashEvery"/>th frame with the run's state after it (see
/// <see cref="StateHashes"/>); "end" (optional, last) is what the run ended with, for comparing a
/// replay against.
/// </summary>
public sealed class ReplayFile
{
    /// <summary>The first word of every replay file.</summary>
    public const string Magic = "bankroll-replay";

    /// <summary>The format version this build writes and reads.</summary>
    public const int Version = 1;

    // A frame line is short; anything much longer is not one of ours.
    private const int MaxLineLength = 1 << 20;

    /// <summary>
    /// The largest replay file read: an hour of frames is under 10 MB, and the data files it carries
    /// are capped by their own readers; anything bigger is not a recording (or is endless, as a device).
    /// </summary>
    public const long MaxBytes = 64L << 20;

    /// <summary>The scene the run opened first.</summary>
    public string Scene { get; set; } = "Game";

    /// <summary>Seed of the run's uniform random numbers.</summary>
    public int Seed { get; set; }

    public int ScreenWidth { get; set; } = 540;
    public int ScreenHeight { get; set; } = 960;

    /// <summary>The device language the game saw.</summary>
    public SystemLanguage Language { get; set; } = SystemLanguage.English;

    /// <summary>The local date and time at the start (whole seconds).</summary>
    public DateTime LocalTime { get; set; }

    /// <summary>The host clock's reading when the run started.</summary>
    public double StartClock { get; set; }

    /// <summary>The game's own options (<see cref="HostOptions.GameOptions"/>).</summary>
    public Dictionary<string, string> GameOptions { get; } = new(StringComparer.Ordinal);

    /// <summary>The data folder's files at the start, by name.</summary>
    public SortedDictionary<string, byte[]> DataFiles { get; } = new(StringComparer.Ordinal);

    /// <summary>Every frame, in order.</summary>
    public List<ReplayFrame> Frames { get; } = [];

    /// <summary>Frames between two state hashes of a recording.</summary>
    public const int HashEvery = 60;

    /// <summary>
    /// The recorded run's state hash after a frame, by the frame's number (1 is the first); a
    /// replay whose own hash differs names the first frame where the two runs part.
    /// </summary>
    public SortedDictionary<int, ulong> StateHashes { get; } = [];

    /// <summary>What the recorded run ended with, or null.</summary>
    public string? EndState { get; set; }

    /// <summary>Whether <paramref name="name"/> may name a data file: a plain file name, no folders.</summary>
    public static bool IsDataFileName(string name) =>
        name.Length is > 0 and <= 128 && name != "." && name != ".." && !name.StartsWith('.')
        && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '_' or '-');

    /// <summary>Reads the replay at <paramref name="path"/>; a damaged or foreign file throws <see cref="ReplayFormatException"/>.</summary>
    public static ReplayFile Load(string path)
    {
        if (Directory.Exists(path)) throw new ReplayFormatException(path, 0, "is a folder, not a replay file");
        if (File.Exists(path) && !FileKind.IsRegular(path))
            throw new ReplayFormatException(path, 0, "is not a regular file (a pipe, device or socket), so it is no replay");
        byte[] bytes;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.Length > MaxBytes) throw TooLarge(path);
            bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
            // A file that grows while it is read is no finished recording either.
            if (stream.ReadByte() >= 0) throw TooLarge(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ReplayFormatException(path, 0, "cannot be read: " + e.Message);
        }
        return Parse(bytes, path);
    }

    private static ReplayFormatException TooLarge(string path) =>
        new(path, 0, $"is larger than {MaxBytes >> 20} MB, far more than any recording; it is not read");

    /// <summary>Reads a replay from its bytes; <paramref name="source"/> names it in errors.</summary>
    public static ReplayFile Parse(byte[] bytes, string source)
    {
        var strict = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
        var reader = new Reader(source);
        int start = 0;
        while (start <= bytes.Length)
        {
            int end = Array.IndexOf(bytes, (byte)'\n', start);
            if (end < 0) end = bytes.Length;
            // Nothing after the last line break is not a line of its own.
            if (end == bytes.Length && end == start) break;
            reader.Line++;
            if (end - start > MaxLineLength) throw reader.Fail($"the line is longer than {MaxLineLength} bytes");
            string line;
            try { line = strict.GetString(bytes, start, end - start); }
            catch (DecoderFallbackException) { throw reader.Fail("the line is not valid UTF-8"); }
            reader.Take(line.TrimEnd('\r'));
            start = end + 1;
        }
        return reader.Finish();
    }

    /// <summary>The file's text.</summary>
    public string ToText()
    {
        var sb = new StringBuilder();
        var inv = CultureInfo.InvariantCulture;
        sb.Append(Magic).Append(' ').Append(Version.ToString(inv)).Append('\n');
        sb.Append("scene ").Append(Scene).Append('\n');
        sb.Append("seed ").Append(Seed.ToString(inv)).Append('\n');
        sb.Append("screen ").Append(ScreenWidth.ToString(inv)).Append(' ').Append(ScreenHeight.ToString(inv)).Append('\n');
        sb.Append("language ").Append(Language.ToString()).Append('\n');
        sb.Append("local-time ").Append(LocalTime.ToString("yyyy-MM-ddTHH:mm:ss", inv)).Append('\n');
        sb.Append("clock ").Append(StartClock.ToString("R", inv)).Append('\n');
        foreach (var (name, value) in GameOptions.OrderBy(p => p.Key, StringComparer.Ordinal))
            sb.Append("option ").Append(name).Append(' ').Append(value).Append('\n');
        foreach (var (name, content) in DataFiles)
            sb.Append("file ").Append(name).Append(' ').Append(Convert.ToBase64String(content)).Append('\n');
        sb.Append("frames ").Append(Frames.Count.ToString(inv)).Append('\n');
        int width = ScreenWidth, height = ScreenHeight, frame = 0;
        foreach (var f in Frames)
        {
            if (f.Width != width || f.Height != height)
            {
                width = f.Width;
                height = f.Height;
                sb.Append("size ").Append(width.ToString(inv)).Append(' ').Append(height.ToString(inv)).Append('\n');
            }
            sb.Append("f ").Append(f.Clock.ToString("R", inv))
                .Append(f.PointerHeld ? " 1 " : " 0 ")
                .Append(f.Pointer.X.ToString("R", inv)).Append(' ')
                .Append(f.Pointer.Y.ToString("R", inv)).Append(' ')
                .Append(f.Scroll.ToString("R", inv)).Append(' ');
            AppendKeys(sb, f.Keys);
            // A gamepad's stick only when pushed, so recordings without a pad read as before.
            if (f.Stick != Vector2.Zero)
                sb.Append(' ').Append(f.Stick.X.ToString("R", inv)).Append(' ').Append(f.Stick.Y.ToString("R", inv));
            sb.Append('\n');
            if (StateHashes.TryGetValue(++frame, out ulong hash)) sb.Append("hash ").Append(hash.ToString("x16", inv)).Append('\n');
        }
        if (EndState is not null) sb.Append("end ").Append(EndState.ReplaceLineEndings(" ")).Append('\n');
        return sb.ToString();
    }

    /// <summary>
    /// Writes the file atomically; false (logged) when it cannot. A folder, device or pipe at
    /// <paramref name="path"/> is refused: the atomic rename would put a file in its place.
    /// </summary>
    public bool Save(string path)
    {
        if (CannotRecordTo(path) is { } problem)
        {
            Log.Error($"Could not write the recording {path}: {problem}");
            return false;
        }
        return Files.WriteAllText(path, ToText());
    }

    /// <summary>Why a recording cannot be written to <paramref name="path"/>, or null when it can (as far as can be told before writing).</summary>
    public static string? CannotRecordTo(string path)
    {
        if (Directory.Exists(path)) return "it is a folder";
        if (File.Exists(path)) return FileKind.IsRegular(path) ? null : "it is not a regular file (a pipe, device or socket), and it is left as it is";
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is null || !Directory.Exists(folder)) return $"the folder {folder} does not exist";
        return null;
    }

    private static void AppendKeys(StringBuilder sb, ulong keys)
    {
        if (keys == 0)
        {
            sb.Append('-');
            return;
        }
        bool first = true;
        for (var k = Key.None + 1; k < Key.Count; k++)
        {
            if ((keys & (1UL << (int)k)) == 0) continue;
            if (!first) sb.Append(',');
            sb.Append(k.ToString());
            first = false;
        }
    }

    /// <summary>Reads the lines in order, keeping where it is for error messages.</summary>
    private sealed class Reader(string source)
    {
        private readonly ReplayFile m_File = new();
        private readonly HashSet<string> m_Seen = new(StringComparer.Ordinal);
        private int m_Declared = -1;
        private int m_Width, m_Height;
        private bool m_Ended;
        private bool m_Started;

        public int Line;

        public ReplayFormatException Fail(string problem) => new(source, Line, problem);

        public void Take(string line)
        {
            if (Line == 1)
            {
                if (line != Magic + " " + Version.ToString(CultureInfo.InvariantCulture))
                {
                    throw Fail(line.StartsWith(Magic + " ", StringComparison.Ordinal)
                        ? $"replay format version '{line[(Magic.Length + 1)..]}' is not {Version}, the one this build reads"
                        : $"not a replay file (it should start with \"{Magic} {Version}\")");
                }
                m_Started = true;
                return;
            }
            if (m_Ended) throw Fail("nothing may follow the \"end\" line");
            int space = line.IndexOf(' ');
            string word = space < 0 ? line : line[..space];
            string rest = space < 0 ? "" : line[(space + 1)..];
            if (m_Declared < 0) Header(word, rest);
            else Body(word, rest);
        }

        public ReplayFile Finish()
        {
            Line = Math.Max(Line, 1);
            if (!m_Started) throw Fail($"the file is empty (a replay starts with \"{Magic} {Version}\")");
            if (m_Declared < 0) throw Fail("the file ends before its \"frames\" line");
            if (m_File.Frames.Count != m_Declared)
                throw Fail($"the file ends after {m_File.Frames.Count} of its {m_Declared} frames (cut short?)");
            return m_File;
        }

        private void Header(string word, string rest)
        {
            if (word is not ("option" or "file") && !m_Seen.Add(word)) throw Fail($"\"{word}\" is given twice");
            switch (word)
            {
                case "seed": m_File.Seed = Int(rest, int.MinValue); break;
                case "scene":
                    if (rest.Length == 0 || rest.Length > 200 || rest.Any(char.IsControl)) throw Fail($"'{Cut(rest)}' is not a scene name");
                    m_File.Scene = rest;
                    break;
                case "screen":
                    var (w, h) = Size(rest);
                    m_File.ScreenWidth = m_Width = w;
                    m_File.ScreenHeight = m_Height = h;
                    break;
                case "language":
                    if (!IsName(rest) || !Enum.TryParse(rest, out SystemLanguage language))
                        throw Fail($"unknown language '{Cut(rest)}'");
                    m_File.Language = language;
                    break;
                case "local-time":
                    if (!DateTime.TryParseExact(rest, "yyyy-MM-ddTHH:mm:ss", CultureInfo.InvariantCulture, DateTimeStyles.None, out var time))
                        throw Fail($"local time '{Cut(rest)}' is not yyyy-MM-ddTHH:mm:ss");
                    m_File.LocalTime = time;
                    break;
                case "clock": m_File.StartClock = Double(rest, "the clock"); break;
                case "option":
                    int gap = rest.IndexOf(' ');
                    string name = gap < 0 ? rest : rest[..gap];
                    if (name.Length == 0) throw Fail("an option needs a name");
                    if (!m_File.GameOptions.TryAdd(name, gap < 0 ? "" : rest[(gap + 1)..])) throw Fail($"option '{Cut(name)}' is given twice");
                    break;
                case "file":
                    int sep = rest.IndexOf(' ');
                    string file = sep < 0 ? rest : rest[..sep];
                    if (!IsDataFileName(file)) throw Fail($"'{Cut(file)}' is not a plain file name");
                    byte[] content;
                    try { content = Convert.FromBase64String(sep < 0 ? "" : rest[(sep + 1)..]); }
                    catch (FormatException) { throw Fail($"the content of file '{file}' is not base64"); }
                    if (!m_File.DataFiles.TryAdd(file, content)) throw Fail($"file '{file}' is given twice");
                    break;
                case "frames":
                    m_Declared = Int(rest, 0);
                    if (!m_Seen.Contains("seed")) throw Fail("the \"seed\" line must come before \"frames\"");
                    if (!m_Seen.Contains("screen")) { m_Width = m_File.ScreenWidth; m_Height = m_File.ScreenHeight; }
                    break;
                default:
                    throw Fail($"unknown line \"{Cut(word)}\" before the frames");
            }
        }

        private void Body(string word, string rest)
        {
            switch (word)
            {
                case "f":
                    if (m_File.Frames.Count >= m_Declared) throw Fail($"more frames than the {m_Declared} declared");
                    m_File.Frames.Add(Frame(rest));
                    break;
                case "size":
                    (m_Width, m_Height) = Size(rest);
                    break;
                case "hash":
                    int after = m_File.Frames.Count;
                    if (after == 0) throw Fail("a \"hash\" line follows a frame");
                    if (rest.Length != 16 || !ulong.TryParse(rest, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out ulong hash))
                        throw Fail($"a state hash is 16 hex digits, not '{Cut(rest)}'");
                    if (!m_File.StateHashes.TryAdd(after, hash)) throw Fail($"frame {after} has two state hashes");
                    break;
                case "end":
                    m_File.EndState = rest;
                    m_Ended = true;
                    break;
                default:
                    throw Fail($"unknown line \"{Cut(word)}\" among the frames");
            }
        }

        private ReplayFrame Frame(string rest)
        {
            var parts = rest.Split(' ');
            if (parts.Length is not (6 or 8)) throw Fail($"a frame is \"f clock held x y scroll keys\", this one has {parts.Length} fields");
            double clock = Double(parts[0], "the clock");
            var frames = m_File.Frames;
            double before = frames.Count > 0 ? frames[^1].Clock : m_File.StartClock;
            if (clock < before) throw Fail($"the clock goes back from {before.ToString("R", CultureInfo.InvariantCulture)} to {parts[0]}");
            bool held = parts[1] switch
            {
                "1" => true,
                "0" => false,
                _ => throw Fail($"the pointer is held 0 or 1, not '{Cut(parts[1])}'"),
            };
            var pointer = new Vector2(Float(parts[2], "x"), Float(parts[3], "y"));
            var stick = parts.Length == 8 ? new Vector2(Float(parts[6], "the stick's x"), Float(parts[7], "the stick's y")) : Vector2.Zero;
            return new ReplayFrame(clock, m_Width, m_Height, held, pointer, Float(parts[4], "scroll"), Keys(parts[5]), stick);
        }

        private ulong Keys(string text)
        {
            if (text == "-") return 0;
            ulong keys = 0;
            foreach (var name in text.Split(','))
            {
                if (!IsName(name) || !Enum.TryParse(name, out Key key) || key is <= Key.None or >= Key.Count)
                    throw Fail($"unknown key '{Cut(name)}'");
                keys |= 1UL << (int)key;
            }
            return keys;
        }

        private (int Width, int Height) Size(string rest)
        {
            var parts = rest.Split(' ');
            if (parts.Length != 2) throw Fail("a screen size is two whole numbers");
            return (Int(parts[0], 1, Device.MaxScreenSide), Int(parts[1], 1, Device.MaxScreenSide));
        }

        private int Int(string text, int min, int max = int.MaxValue)
        {
            if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) || n < min || n > max)
                throw Fail($"'{Cut(text)}' is not a whole number from {min} to {max}");
            return n;
        }

        private double Double(string text, string what)
        {
            if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) || !double.IsFinite(d))
                throw Fail($"{what} '{Cut(text)}' is not a finite number");
            return d;
        }

        private float Float(string text, string what)
        {
            if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) || !float.IsFinite(f))
                throw Fail($"{what} '{Cut(text)}' is not a finite number");
            return f;
        }

        /// <summary>An enum member's name as written: letters first, no blanks, no numbers standing in for names.</summary>
        private static bool IsName(string text) => text.Length > 0 && char.IsAsciiLetter(text[0]) && text.All(char.IsAsciiLetterOrDigit);

        private static string Cut(string text) => text.Length > 40 ? text[..37] + "..." : text;
    }
}
