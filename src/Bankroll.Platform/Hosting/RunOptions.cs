using System.Globalization;

namespace Bankroll.Platform.Hosting;

/// <summary>The game's own options for this run (<see cref="HostOptions.GameOptions"/>), as the host was given them.</summary>
public static class RunOptions
{
    /// <summary>The option called <paramref name="name"/>, or null when the host was not given it.</summary>
    public static string? Get(string name) => Engine.Current.Options.GameOptions.TryGetValue(name, out var value) ? value : null;

    /// <summary>The option as a whole number; <paramref name="fallback"/> when it is missing or not a number.</summary>
    public static int GetInt(string name, int fallback) =>
        int.TryParse(Get(name), NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : fallback;
}
