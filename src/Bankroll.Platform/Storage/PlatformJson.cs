using System.Text.Json.Serialization;

namespace Bankroll.Platform.Storage;

/// <summary>The platform's saved JSON types, generated at build time so a trimmed build reads and writes them.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(KeyValueStore.StoreFile))]
internal sealed partial class PlatformJson : JsonSerializerContext;
