namespace Bankroll.Platform.Content;

/// <summary>
/// A content file that cannot be loaded as written. The message starts with the file (relative to
/// the content root) and the JSON path of the offending value, e.g.
/// <c>Scenes/Showcase.json $.objects[2].components[0] (BoxCollider): unknown field 'sise'</c>.
/// </summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, string jsonPath, string problem) : base($"{file} {jsonPath}: {problem}")
    {
        File = file;
        JsonPath = jsonPath;
    }

    /// <summary>The file, relative to the content root, with its extension.</summary>
    public string File { get; }

    /// <summary>Where in the file: a JSON path, with the component type in parentheses when inside one.</summary>
    public string JsonPath { get; }
}
