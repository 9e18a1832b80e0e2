namespace Bankroll.Platform.Content;

/// <summary>A position in a content file for error messages: a JSON path and the component it lies in.</summary>
internal readonly record struct JsonWhere(string Path, string? Component = null)
{
    public static JsonWhere Root => new("$");

    public JsonWhere Key(string key) => this with { Path = Path + "." + key };

    public JsonWhere At(int index) => this with { Path = $"{Path}[{index}]" };

    public JsonWhere In(string component) => this with { Component = component };

    public override string ToString() => Component is null ? Path : $"{Path} ({Component})";
}
