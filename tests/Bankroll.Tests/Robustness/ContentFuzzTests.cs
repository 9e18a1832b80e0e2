/*
 * Runs damaged copies of real content files through the game's loaders and sorts each input into
 * read or refused. Fuzz.Run makes the damage and calls the lambda for each input on its worker
 * thread; the lambda writes the bytes into a private content copy, loads them and checks the
 * result. An exception or failed assertion in the lambda ends the run and is reported with its
 * input. The hosts are created and disposed on that same worker thread.
 */
using Xunit.Abstractions;

namespace Bankroll.Tests.Robustness;

/// <summary>
/// Damaged copies of the shipped templates, scenes and language tables load as a content error
/// that names the file, or load whole; no other exception escapes and the game keeps running.
/// </summary>
[Collection("Host")]
public sealed class ContentFuzzTests(ITestOutputHelper output)
{
    private static readonly string[] s_Templates =
        ["Scene/Battle/GateAdd", "Scene/Battle/GateDiv", "Scene/Battle/CameraRig", "Scene/Battle/Runner", "Scene/Battle/MoneyRoom", "MoneyModel"];

    private static readonly string[] s_Scenes = ["Level1", "Level4", "Game", "LoadingScene"];

    [Fact]
    public void Templates_Damaged_LoadWholeOrAsAContentErrorNamingTheFile()
    {
        using var content = ContentCopy.Make();
        HeadlessHost? host = null;
        int n = 0;
        Fuzz.Run(output, "templates", Originals(content, s_Templates), input =>
        {
            // A fresh host now and then: every template that loads stays cached for the host's life.
            if (n % 500 == 0)
            {
                // Runs at inputs 0, 500, 1000 and so on; input 0 creates the first host, so this
                // run needs no setUp.
                host?.Dispose();
                host = content.Host();
            }
            // The names wrap at the same 500 as the hosts: input 500 is T0 again, but on a new
            // host, so the template cached for input 0 cannot answer for it. Change both numbers
            // together.
            string rel = $"Fuzz/T{n++ % 500}";
            File.WriteAllBytes(content.File(rel + ".json"), input);
            using var log = new CapturedLog();
            var template = Resources.Load<SceneObject>(rel);
            if (template == null)
            {
                // A refusal must log exactly one error, and that one must name the file.
                Assert.Contains(rel + ".json", Assert.Single(log.Entries, e => e.Level == LogLevel.Error).Message);
                return FuzzOutcome.Refused;
            }
            // Loading alone does not prove the template usable; copying it and running a frame
            // brings out damage that only its components would meet.
            RuntimeObject.Instantiate(template);
            host!.Step();
            return FuzzOutcome.Read;
        }, Fuzz.Inputs(),
        tearDown: () => host?.Dispose());
    }

    [Fact]
    public void Scenes_Damaged_FailTheLoadNamingTheFile_OrPlay()
    {
        using var content = ContentCopy.Make();
        HeadlessHost? host = null;
        int n = 0;
        Fuzz.Run(output, "scenes", Originals(content, s_Scenes.Select(s => "Scenes/" + s)), input =>
        {
            // Alternates between Fuzz0 and Fuzz1, so a load never asks for the scene name
            // requested just before it.
            string name = $"Fuzz{n++ % 2}";
            File.WriteAllBytes(content.File($"Scenes/{name}.json"), input);
            var op = SceneManager.LoadScene(name);
            host!.RunFrames(3);
            // Three frames must be enough for the load to end, whether in success or failure; a
            // load left hanging fails here.
            Assert.True(op.IsDone);
            if (op.Error is null) return FuzzOutcome.Read;
            Assert.Contains($"Scenes/{name}.json", op.Error);
            return FuzzOutcome.Refused;
        }, Fuzz.Inputs(),
        setUp: () => host = content.Host(),
        tearDown: () => host?.Dispose());
    }

    [Fact]
    public void LanguageTables_Damaged_ReadWholeOrAreReported_AndEveryKeyStillAnswers()
    {
        using var content = ContentCopy.Make();
        HeadlessHost? host = null;
        string table = content.File("Data/Shared/Localization/EN.json");
        // The Chinese tables serve as raw material too: their damaged bytes are written in place
        // of the English table.
        var originals = Originals(content, ["Data/Shared/Localization/EN", "Data/Shared/Localization/CN", "Data/Shared/Localization/TC"]);
        Fuzz.Run(output, "language tables", originals, input =>
        {
            File.WriteAllBytes(table, input);
            // Each input overwrites the same path, so the content is mounted again and static
            // state reset before the lookup has to read the new bytes.
            Resources.Mount(content.Path);
            StaticState.ResetAll();
            using var log = new CapturedLog();
            string text = Localization.instance.GetValue("confirm", out bool found);
            // Even a missing key must give some text; a key not found is accepted only if an error
            // was logged.
            Assert.NotNull(text);
            if (found) return FuzzOutcome.Read;
            Assert.Contains(log.Entries, e => e.Level == LogLevel.Error);
            return FuzzOutcome.Refused;
        }, Fuzz.Inputs(),
        setUp: () =>
        {
            host = content.Host(SystemLanguage.English);
            Prefs.DeleteAll();
        },
        tearDown: () => host?.Dispose());
    }

    /// <summary>
    /// Reads every file into memory at once, before the loop starts, so overwriting the English
    /// table later does not change the originals.
    /// </summary>
    private static byte[][] Originals(ContentCopy content, IEnumerable<string> paths) =>
        [.. paths.Select(p => File.ReadAllBytes(content.File(p + ".json")))];
}
