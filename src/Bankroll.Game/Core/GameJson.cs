using System.Text.Json.Serialization;

namespace Bankroll.Core;

/// <summary>
/// The game's JSON types, generated at build time so a trimmed build reads and writes them: the
/// player record, the language tables, and the analytics lines with the values their fields hold.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(LocalUserData))]
[JsonSerializable(typeof(MLocalUserData))]
[JsonSerializable(typeof(Dictionary<string, string>))]
[JsonSerializable(typeof(Dictionary<string, object>))]
[JsonSerializable(typeof(string))]
[JsonSerializable(typeof(int))]
[JsonSerializable(typeof(long))]
[JsonSerializable(typeof(float))]
[JsonSerializable(typeof(double))]
[JsonSerializable(typeof(bool))]
internal sealed partial class GameJson : JsonSerializerContext;
