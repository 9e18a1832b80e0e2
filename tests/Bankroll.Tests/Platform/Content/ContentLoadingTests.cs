/*
 * Covers what happens around a load: templates copied into independent instances, scenes that load
 * over several frames or replace the one before, and assets found by path and shared. Each test
 * writes its files to a TempContent and starts a host on it. Instances run their create hook
 * during Instantiate and their start hook in a later frame, and the probe's Journal records both
 * in order.
 */
namespace Bankroll.Tests.Platform.Content;

[Collection("Host")]
public sealed class ContentLoadingTests
{
    [Fact]
    public void LoadedTemplate_InstantiatedTwice_GivesIndependentCopies_WithHooksAfterFields()
    {
        using var content = new TempContent().Json("Widgets/Stack.json", """
            { 'name': 'Stack', 'components': [ { 'type': 'ContentProbe', 'count': 3, 'list': [1, 2], 'stats': { 'names': ['x'] } } ] }
            """);
        using var host = content.Host();
        var template = Resources.Load<ContentProbe>("Widgets/Stack")!;

        var first = RuntimeObject.Instantiate(template);
        var second = RuntimeObject.Instantiate(template);
        // Changed after Instantiate and before the first frame. The journal still says list=2, so
        // the create hook ran inside Instantiate, with the fields already filled.
        first.list.Add(99);
        first.stats.names.Add("y");
        host.Step();

        // A copy that shared its list with the others would show the 99 here or in the template.
        Assert.Equal([1, 2], second.list);
        Assert.Equal(["x"], second.stats.names);
        Assert.Equal([1, 2], template.list);
        Assert.Equal(["create count=3 list=2", "start"], first.Journal);
        Assert.Equal(["create count=3 list=2", "start"], second.Journal);
        Assert.Empty(template.Journal);
        Assert.Same(template, Resources.Load<ContentProbe>("Widgets/Stack.prefab")); // cached
    }

    [Fact]
    public void AsyncSceneLoad_ReportsRisingProgress_ThenDone()
    {
        using var content = new TempContent().Json("Scenes/Big.json", """
            { 'objects': [ { 'name': 'A', 'components': [ { 'type': 'ContentProbe', 'count': 1 } ] },
                           { 'name': 'B' }, { 'name': 'C' }, { 'name': 'D' } ] }
            """);
        using var host = content.Host();

        var op = SceneManager.LoadSceneAsync("Big");
        var seen = new List<float>();
        // The limit of 20 frames turns a load that never ends into a failed assertion below, not a
        // hanging test.
        while (!op.IsDone && seen.Count < 20)
        {
            host.Step();
            seen.Add(op.Progress);
        }

        Assert.True(op.IsDone);
        Assert.Null(op.Error);
        Assert.True(seen.Count >= 4, $"progress over {seen.Count} frames");
        // Strictly rising: a frame in which the load makes no progress fails the test.
        for (int i = 1; i < seen.Count; i++) Assert.True(seen[i] > seen[i - 1], string.Join(", ", seen));
        Assert.Equal(1f, seen[^1]);
        Assert.Equal("Big", SceneManager.ActiveScene.Name);
        var probe = SceneObject.Find("A")!.GetComponent<ContentProbe>()!;
        Assert.Equal("create count=1 list=0", probe.Journal[0]);
    }

    [Fact]
    public void SingleLoad_OfAContentScene_KeepsObjectsMarkedKeepAcrossLoads()
    {
        using var content = new TempContent().Json("Scenes/Next.json", "{ 'objects': [ { 'name': 'Fresh' } ] }");
        using var host = content.Host();
        // Both objects exist before the load and differ only in the mark.
        var kept = new SceneObject("Kept");
        RuntimeObject.KeepAcrossLoads(kept);
        var dropped = new SceneObject("Dropped");

        SceneManager.LoadScene("Next");
        host.Step();

        // The object's own conversion to bool is tested, not the reference: dropped is still
        // non-null here but counts as false once destroyed.
        Assert.True(kept);
        Assert.False(dropped);
        Assert.NotNull(SceneObject.Find("Fresh"));
    }

    [Fact]
    public void Assets_LoadByPath_WithOrWithoutExtension_AndFillFields()
    {
        using var content = new TempContent()
            .Json("Data/notes.txt", "hello")
            .Bytes("Sounds/click.wav", TempContent.Wav())
            .Bytes("UI/icon.png", TempContent.Png())
            .Json("Data/Config.json", """
                { 'components': [ { 'type': 'ContentProbe', 'text': 'Data/notes.txt', 'clip': 'Sounds/click', 'sprite': 'UI/icon' } ] }
                """);
        using var host = content.Host();

        var text = Resources.Load<TextAsset>("Data/notes.txt")!;
        // The resource path loses its extension, and the name is the last part of that path.
        Assert.Equal(("hello", "Data/notes", "notes"), (text.Text, text.ResourcePath, text.Name));
        var config = Resources.Load<ContentProbe>("Data/Config")!;
        // Fields get the same cached asset that a direct load returns, however the path was spelt:
        // the field says Sounds/click and the load below Sounds/click.wav.
        Assert.Same(text, config.text);
        Assert.Same(Resources.Load<AudioClip>("Sounds/click.wav"), config.clip);
        Assert.Equal("Sounds/click", config.clip!.ResourcePath);
        Assert.Equal("UI/icon", config.sprite!.ResourcePath);
        // One image path serves two types: the sprite wraps the very texture that a Texture2D load
        // of the path returns.
        Assert.Same(Resources.Load<Texture2D>("UI/icon"), config.sprite.Texture);
        Assert.True(Resources.Exists("UI/icon.png"));
    }
}
