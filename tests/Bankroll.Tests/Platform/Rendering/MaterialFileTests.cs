/*
 * Writes small JSON files to a temporary folder and loads them with Material.FromFile. Good input
 * must set the material's properties, and bad input must give null plus one logged error naming
 * the file and the problem. Write reuses one file name, so a second call in a test replaces the
 * first file.
 */
using System.Numerics;

namespace Bankroll.Tests.Platform.Rendering;

public sealed class MaterialFileTests : IDisposable
{
    private readonly TempDir m_Temp = new();

    private string Dir => m_Temp.Path;

    public void Dispose() => m_Temp.Dispose();

    private string Write(string json)
    {
        string file = Path.Combine(Dir, "m.mat");
        File.WriteAllText(file, json);
        return file;
    }

    [Fact]
    public void FromFile_ReadsEveryKey()
    {
        // The leading comment and the comma before the closing brace are part of the test: the
        // reader has to accept both.
        var m = Material.FromFile(Write("""
            // a gate
            { "color": "#FF000080", "mainTextureOffset": [0.25, 0.5], "mainTextureScale": [0.5, 0.5],
              "transparent": true, "lit": false, }
            """))!;
        // The last hex pair is alpha: 80 is 128, so 128 / 255.
        Assert.Equal(new Color(1f, 0f, 0f, 128 / 255f), m.Color);
        Assert.Equal(new Vector2(0.25f, 0.5f), m.MainTextureOffset);
        Assert.Equal(new Vector2(0.5f, 0.5f), m.MainTextureScale);
        Assert.True(m.Transparent);
        Assert.False(m.Lit);
        Assert.Equal("m", m.Name);
        // An array of three numbers leaves alpha at 1.
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), Material.FromFile(Write("""{ "color": [0.5, 0.5, 0.5] }"""))!.Color);
    }

    [Theory]
    [InlineData("""{ "colour": "#FFFFFF" }""", "unknown key 'colour'")]
    [InlineData("""{ "color": "red" }""", "not a colour")]
    [InlineData("""{ "mainTextureScale": [1] }""", "array of 2 to 2 numbers")]
    [InlineData("""[1, 2]""", "expected a JSON object")]
    [InlineData("""{ "color": """, "m.mat")]
    public void FromFile_OnBadInput_ReturnsNullAndNamesFileAndProblem(string json, string expected)
    {
        string file = Write(json);
        // The capture has to start before the load, or the error would be missed.
        using var log = new CapturedLog();
        Assert.Null(Material.FromFile(file));
        var entry = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Error, entry.Level);
        Assert.Contains(file, entry.Message);
        Assert.Contains(expected, entry.Message);
    }
}
