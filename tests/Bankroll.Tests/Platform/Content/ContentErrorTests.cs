/*
 * Feeds broken content to the loader and checks that a failure gives null or a failed operation,
 * together with an error that says where the fault is. Each test writes its files into a
 * TempContent, starts a host on it and captures the log before loading. The template cases also
 * look into the engine's template scene, to see that a failed load leaves no partial objects
 * behind.
 */
namespace Bankroll.Tests.Platform.Content;

/// <summary>
/// xunit does not run classes of one collection at the same time. These tests need that, since
/// Resources, SceneManager and Engine.Current are reached statically.
/// </summary>
[Collection("Host")]
public sealed class ContentErrorTests
{
    /// <summary>
    /// An expected text is the file, the JSON path from the root $, the component type in brackets
    /// where one is known, and the problem. Only the start of the message is compared, so a row may
    /// leave out its end, as the cut-off JSON in the last row does.
    /// </summary>
    [Theory]
    [InlineData("{ 'components': [ { 'type': 'NoSuchThing' } ] }", "Bad/T.json $.components[0].type: unknown component 'NoSuchThing'")]
    [InlineData("{ 'components': [ { 'type': 'ContentProbe', 'cont': 1 } ] }", "Bad/T.json $.components[0] (ContentProbe): unknown field 'cont'")]
    [InlineData("{ 'components': [ { 'type': 'ContentProbe', 'v3': [1, 2] } ] }", "Bad/T.json $.components[0].v3 (ContentProbe): expected [x, y, z], got an array of 2")]
    [InlineData("{ 'components': [ { 'type': 'ContentProbe', 'count': 1.5 } ] }", "Bad/T.json $.components[0].count (ContentProbe): expected a whole number")]
    [InlineData("{ 'components': [ { 'type': 'ContentProbe', 'speed': 1e999 } ] }", "Bad/T.json $.components[0].speed (ContentProbe): expected a number that fits a float, got 1e999")]
    [InlineData("{ 'components': [ { 'type': 'ContentProbe', 'v3': [1, -1e40, 0] } ] }", "Bad/T.json $.components[0].v3[1] (ContentProbe): expected a number that fits a float, got -1e40")]
    [InlineData("{ 'components': [ { 'type': 'ContentProbe', 'label': 3 } ] }", "Bad/T.json $.components[0].label (ContentProbe): expected a string, got 3")]
    [InlineData("{ 'components': [ { 'type': 'ContentProbe', 'mode': 'jump' } ] }", "Bad/T.json $.components[0].mode (ContentProbe): unknown ProbeMode 'jump'")]
    [InlineData("{ 'components': [ { 'type': 'ContentProbe', 'tint': 'red' } ] }", "Bad/T.json $.components[0].tint (ContentProbe): expected a colour")]
    [InlineData("{ 'components': [ { 'type': 'ContentProbe', 'stats': { 'lvl': 1 } } ] }", "Bad/T.json $.components[0].stats (ContentProbe): ProbeStats has no field 'lvl'")]
    [InlineData("{ 'components': [ { 'type': 'ContentProbe', 'numbers': [1, 'x'] } ] }", "Bad/T.json $.components[0].numbers[1] (ContentProbe): expected a number")]
    [InlineData("{ 'components': [ { 'type': 'ContentProbe', 'target': { 'ref': 'Nope' } } ] }", "Bad/T.json $.components[0].target.ref (ContentProbe): no object at 'Nope'")]
    [InlineData("{ 'components': [ { 'type': 'ContentProbe', 'other': { 'ref': '', 'component': 'ContentMarker' } } ] }", "Bad/T.json $.components[0].other.component (ContentProbe): a ContentMarker does not fit")]
    [InlineData("{ 'components': [ { 'type': 'ContentProbe', 'other': { 'ref': '' } }, { 'type': 'TwinProbe' } ] }", "Bad/T.json $.components[1].type: component name 'TwinProbe' is ambiguous")]
    [InlineData("{ 'components': [ { 'type': 'ContentProbe', 'clip': 'Sounds/none' } ] }", "Bad/T.json $.components[0].clip (ContentProbe): unknown AudioClip 'Sounds/none'")]
    [InlineData("{ 'components': [ { 'type': 'ContentProbe', 'prefab': 'Nope' } ] }", "Bad/T.json $.components[0].prefab (ContentProbe): unknown template 'Nope'")]
    [InlineData("{ 'components': [ { 'type': 'Transform' } ] }", "Bad/T.json $.components[0] (Transform): the transform is set with")]
    [InlineData("{ 'nmae': 'x', 'components': [] }", "Bad/T.json $: unknown key 'nmae'")]
    [InlineData("{ 'layer': 'Lava', 'components': [] }", "Bad/T.json $.layer: unknown layer 'Lava'")]
    [InlineData("{ 'transform': { 'position': [0, 0, 0] }, 'rect': {}, 'components': [] }", "Bad/T.json $: give either 'transform' or 'rect'")]
    [InlineData("{ 'children': [ { 'template': 'Nope' } ] }", "Bad/T.json $.children[0].template: unknown template 'Nope'")]
    [InlineData("{ 'children': [ { 'template': 'Bad/T' } ] }", "Bad/T.json $.children[0].template: template 'Bad/T' cannot be loaded: Bad/T.json $: the template includes itself")]
    [InlineData("{ 'children': [ { 'template': 'Good/Leaf', 'overrides': [ { 'path': 'Twig', 'type': 'ContentMarker' } ] } ] }", "Bad/T.json $.children[0].overrides[0].path: template 'Good/Leaf' has no object at 'Twig'")]
    [InlineData("{ 'children': [ { 'template': 'Good/Leaf', 'overrides': [ { 'path': '', 'type': 'ContentProbe' } ] } ] }", "Bad/T.json $.children[0].overrides[0].type: 'Leaf' in template 'Good/Leaf' has no ContentProbe")]
    [InlineData("{ 'children': [ { 'template': 'Good/Leaf', 'overrides': [ { 'path': '', 'type': 'ContentMarker', 'fields': { 'nope': 1 } } ] } ] }", "Bad/T.json $.children[0].overrides[0].fields (ContentMarker): unknown field 'nope'")]
    [InlineData("{ 'children': [ { 'template': 'Good/Broken' } ] }", "Bad/T.json $.children[0].template: template 'Good/Broken' cannot be loaded: Good/Broken.json $.components[0] (ContentMarker): unknown field 'sise'")]
    [InlineData("{ 'components': [ ", "Bad/T.json $")]
    public void BrokenTemplate_LoadsAsNull_AndLogsFileAndPath(string json, string expectedStart)
    {
        // The two Good files are there for every row, though only some include them. Leaf is
        // valid; Broken has a misspelt field, so that a fault inside an included template can be
        // seen from the outside.
        using var content = new TempContent()
            .Json("Bad/T.json", json)
            .Json("Good/Leaf.json", "{ 'components': [ { 'type': 'ContentMarker' } ] }")
            .Json("Good/Broken.json", "{ 'components': [ { 'type': 'ContentMarker', 'sise': 1 } ] }");
        using var host = content.Host();
        using var log = new CapturedLog();

        Assert.Null(Resources.Load<SceneObject>("Bad/T"));
        Assert.Null(Resources.Load<SceneObject>("Bad/T")); // reported once

        // Covers both loads above, so the second must add no error. It also means that a fault in
        // an included template is folded into the outer message and not logged as an error of its
        // own.
        var error = Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
        Assert.StartsWith(expectedStart, error.Message);
        // Nothing half-built is left among the templates.
        Assert.All(Templates(), t => Assert.Equal("Leaf", t.Name));
    }

    /// <summary>
    /// The first and last rows hold raw bytes that are not UTF-8: FF can't occur at all, and C3
    /// needs a second byte after it. The middle two are plain ASCII whose escapes name half a
    /// surrogate pair. A bad key can't be quoted in the message, so it is given by its position,
    /// counted from 1. The C# \x escape takes up to four hex digits, so the character after it must
    /// not be one.
    /// </summary>
    [Theory]
    [InlineData("{ \"name\": \"a\xFF!\", \"components\": [] }", "Bad/T.json $.name: string is not valid text")]
    [InlineData("{ \"name\": \"\\ud800\", \"components\": [] }", "Bad/T.json $.name: string is not valid text")]
    [InlineData("{ \"components\": [ { \"type\": \"ContentProbe\", \"label\": \"x\\udc00\" } ] }", "Bad/T.json $.components[0].label: string is not valid text")]
    [InlineData("{ \"\xC3\": 1 }", "Bad/T.json $: key 1 is not valid text")]
    public void TextThatIsNotUnicode_IsAContentError_NamingFileAndPath(string latin1, string expectedStart)
    {
        // Each char of the case stands for one byte, so bad UTF-8 can be written out.
        using var content = new TempContent().Bytes("Bad/T.json", System.Text.Encoding.Latin1.GetBytes(latin1));
        using var host = content.Host();
        using var log = new CapturedLog();

        Assert.Null(Resources.Load<SceneObject>("Bad/T"));

        var error = Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
        Assert.StartsWith(expectedStart, error.Message);
    }

    [Fact]
    public void BrokenScene_FailsTheLoad_NamingFileAndPath_AndLeavesNothing()
    {
        // The first object is valid and the second is not, so the test can tell whether a scene
        // that fails part way leaves its earlier objects behind.
        using var content = new TempContent().Json("Scenes/Broken.json", """
            { 'objects': [ { 'name': 'Fine' },
                           { 'name': 'Box', 'components': [ { 'type': 'ContentMarker', 'sise': [1, 1] } ] } ] }
            """);
        using var host = content.Host();
        using var log = new CapturedLog();

        var op = SceneManager.LoadScene("Broken");
        host.Step();

        // A failed load counts as done too; only Error tells it from a good one.
        Assert.True(op.IsDone);
        Assert.Contains("Scenes/Broken.json $.objects[1].components[0] (ContentMarker): unknown field 'sise'", op.Error);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("Scenes/Broken.json $.objects[1]"));
        Assert.Null(SceneObject.Find("Fine"));
    }

    [Fact]
    public void MissingResource_IsNull_AndLoggedOnceWithItsPath()
    {
        using var content = new TempContent();
        using var host = content.Host();
        using var log = new CapturedLog();

        Assert.Null(Resources.Load<SceneObject>("Scene/Nope.prefab"));
        Assert.Null(Resources.Load<SceneObject>("Scene/Nope"));
        Assert.Null(Resources.Load<AudioClip>("Music/none"));
        Assert.False(Resources.Exists("Scene/Nope"));

        var errors = log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();
        // Three loads give two errors, because Scene/Nope with and without .prefab is one path and
        // is reported once. Exists adds none for a missing path.
        Assert.Equal(2, errors.Count);
        Assert.Contains("'Scene/Nope'", errors[0]);
        Assert.Contains("'Music/none'", errors[1]);
    }

    /// <summary>
    /// The rows climb out with .. at once or from inside a folder, start from a Unix or Windows
    /// root, use a backslash, or are empty. The backslash row is refused although Data/x.json is
    /// there.
    /// </summary>
    [Theory]
    [InlineData("../outside")]
    [InlineData("Data/../../outside")]
    [InlineData("/etc/passwd")]
    [InlineData("C:/Windows/x")]
    [InlineData("Data\\x")]
    [InlineData("")]
    public void PathsThatLeaveTheRoot_AreRefused(string path)
    {
        using var content = new TempContent().Json("Data/x.json", "{ 'components': [] }");
        // Puts a real file where the climbing paths lead, so that a null result can't be put down
        // to the file being missing.
        File.WriteAllText(Path.Combine(content.Root, "..", "outside.txt"), "secret");
        using var host = content.Host();
        using var log = new CapturedLog();
        try
        {
            Assert.Null(Resources.Load<TextAsset>(path));
            // A path that is merely not found also gives null, so the word in the message is what
            // shows that the path itself was turned down.
            Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("refused"));
        }
        finally
        {
            // The file lies beside the content root and not in it, so it is deleted here, even
            // when an assertion has failed.
            File.Delete(Path.Combine(content.Root, "..", "outside.txt"));
        }
    }

    /// <summary>
    /// Needs a running host. The caller allows only the name Leaf, which rows that include
    /// Good/Leaf leave behind as a template in its own right; its JSON gives no name, so it is
    /// called after its path. For other rows the list may be empty, which Assert.All accepts.
    /// </summary>
    private static List<SceneObject> Templates()
    {
        var list = new List<SceneObject>();
        Engine.Current.Scenes.Templates.GetRootObjects(list);
        return list;
    }
}
