/*
 * Holds the layering rules of the code as data, with the lookups that architecture tests need to
 * apply them. The position of a room in the list decides what it may use: whatever stands later is
 * forbidden, as is a library owned by another room. A type's room is found from its full name, and
 * a forbidden use is then excused only by an entry for that type and that room. The names are
 * plain strings, so renaming a type or namespace in the code means changing them here by hand.
 */
namespace Bankroll.Tests.Architecture;

/// <summary>A type that uses a room above its own, and why the design needs it.</summary>
public sealed record UpwardReference(string Type, string Room, string Reason);

/// <summary>
/// The rooms of the code, lowest first, as docs/architecture.md draws them. A room is a namespace with the
/// namespaces under it, so the folders of one room (the screens, the game's UI) use each other freely.
/// </summary>
public static class RoomGraph
{
    /// <summary>
    /// The order is the rule itself: moving an entry changes what that room, and the rooms it
    /// passes, may use. Put a new room above everything it uses and below everything that uses it.
    /// </summary>
    public static readonly string[] Rooms =
    [
        "Bankroll.Platform.Diagnostics",
        "Bankroll.Platform.Mathematics",
        "Bankroll.Platform.Storage",
        "Bankroll.Platform.Core",
        "Bankroll.Platform.Input",
        "Bankroll.Platform.Physics",
        "Bankroll.Platform.Animation",
        "Bankroll.Platform.Content",
        "Bankroll.Platform.Audio",
        "Bankroll.Platform.Rendering",
        "Bankroll.Platform.UI",
        "Bankroll.Platform.Hosting",
        "Bankroll.Foundation",
        "Bankroll.Motion",
        "Bankroll.Core",
        "Bankroll.Services",
        "Bankroll.UI",
        "Bankroll.Level",
        "Bankroll.Actions",
        "Bankroll.MoneyRun",
        "Bankroll.Screens",
        "Bankroll.Demos",
        "Bankroll.Desktop",
    ];

    /// <summary>Libraries only one room may use: the window and its drawing, and the physics engine.</summary>
    private static readonly (string Library, string Owner)[] s_Libraries =
    [
        ("Raylib_cs", "Bankroll.Desktop"),
        ("Jitter2", "Bankroll.Platform.Physics"),
    ];

    /// <summary>
    /// Shared by the six Engine entries for rooms whose state the engine keeps; its entry for
    /// Hosting has a reason of its own.
    /// </summary>
    private const string EngineOwns = "the engine holds this room's state for its run and steps it each frame";
    private const string Root = "the game root makes the services, shows notices and starts levels, naming their classes";

    /// <summary>
    /// Each entry excuses one type, with the types nested in it, for one room, so a type that needs
    /// three rooms above its own, as Game does, has three entries. No entry names a library, so
    /// using one from a room that does not own it has no excuse. An entry must point upward and
    /// still be needed, or the test of this list fails; remove it when the reference goes.
    /// </summary>
    public static readonly UpwardReference[] Upward =
    [
        new("Bankroll.Platform.Mathematics.UniformRandom", "Bankroll.Platform.Core", "the run's random source is the engine's, so a seeded run replays"),
        new("Bankroll.Platform.Mathematics.CryptoRandom", "Bankroll.Platform.Core", "a test's scripted bytes are the run's, kept on the engine"),
        new("Bankroll.Platform.Storage.Prefs", "Bankroll.Platform.Core", "the run's key-value store is the engine's"),
        new("Bankroll.Platform.Storage.AppData", "Bankroll.Platform.Core", "the run's data-folder override is the engine's"),
        new("Bankroll.Platform.Diagnostics.Log", "Bankroll.Platform.Core", "the run's verbosity, log file and once-only warnings are the engine's"),
        new("Bankroll.Platform.Core.Engine", "Bankroll.Platform.Input", EngineOwns),
        new("Bankroll.Platform.Core.Engine", "Bankroll.Platform.Physics", EngineOwns),
        new("Bankroll.Platform.Core.Engine", "Bankroll.Platform.Audio", EngineOwns),
        new("Bankroll.Platform.Core.Engine", "Bankroll.Platform.Rendering", EngineOwns),
        new("Bankroll.Platform.Core.Engine", "Bankroll.Platform.UI", EngineOwns),
        new("Bankroll.Platform.Core.Engine", "Bankroll.Platform.Content", EngineOwns),
        new("Bankroll.Platform.Core.Engine", "Bankroll.Platform.Hosting", "the engine is made from the host's options"),
        new("Bankroll.Platform.Core.StaticState", "Bankroll.Platform.Hosting", "the statics reset for a new host are those of the registered game assemblies"),
        new("Bankroll.Platform.Core.Behaviour", "Bankroll.Platform.Physics", "a component receives the trigger and collision messages, which carry a Collider and a Collision"),
        new("Bankroll.Platform.Core.RectTransform", "Bankroll.Platform.UI", "a RectTransform is a Transform whose rectangle is the UI's Rect"),
        new("Bankroll.Platform.Content.Resources", "Bankroll.Platform.Audio", "the loader makes each kind of asset by its class"),
        new("Bankroll.Platform.Content.Resources", "Bankroll.Platform.Rendering", "the loader makes each kind of asset by its class"),
        new("Bankroll.Platform.Content.ContentBuilder", "Bankroll.Platform.Rendering", "content writes colors, which the builder reads into Color"),
        new("Bankroll.Platform.Content.ComponentTypes", "Bankroll.Platform.Hosting", "component types are looked up in the game assemblies the host registered"),
        new("Bankroll.Platform.Rendering.TextMesh", "Bankroll.Platform.UI", "3D text is aligned by the UI's TextAnchor"),
        new("Bankroll.Core.Game", "Bankroll.Services", Root),
        new("Bankroll.Core.Game", "Bankroll.UI", Root),
        new("Bankroll.Core.Game", "Bankroll.Level", "the root and the level controller know each other by name"),
        new("Bankroll.Core.MGame", "Bankroll.Services", Root),
        new("Bankroll.Core.MGame", "Bankroll.Level", "the root and the level controller know each other by name"),
        new("Bankroll.Services.HouseAdPanel", "Bankroll.UI", "the house ad's own screen is a panel of the game's UI, kept beside the provider that shows it"),
        new("Bankroll.UI.Numbers.PlayerInfo", "Bankroll.Actions", "a player's info widget follows the Player it shows"),
        new("Bankroll.UI.Numbers.MBattleUIWidgetInfoCtrl", "Bankroll.Actions", "its ShowPlayerInfo and HidePlayerInfo take the RoleEntity shown"),
        new("Bankroll.UI.Numbers.BattleUIWidgetInfoController", "Bankroll.Screens", "its battleUI is the BattleMainUI among its ancestors"),
        new("Bankroll.Level.IMBattleController", "Bankroll.Actions", "the level controller's listener contract names RoleEntity in HidePlayerInfo"),
        new("Bankroll.Level.FailChecker", "Bankroll.Actions", "the fail trigger deals deadly damage to the Player that enters it"),
        new("Bankroll.Level.WinChecker", "Bankroll.MoneyRun", "the win trigger looks for the runner rig, PlayerController, on what enters it"),
    ];

    /// <summary>The rooms above <paramref name="room"/> and the libraries it does not own.</summary>
    public static IEnumerable<string> ForbiddenFor(string room)
    {
        // This is an iterator, so an unknown room throws when the result is first enumerated, not
        // at the call. The empty string that RoomOf gives for an unplaced name ends up here as
        // well, since IndexOf returns -1 for it.
        int at = Array.IndexOf(Rooms, room);
        if (at < 0) throw new ArgumentException(room + " is not a room");
        // For Bankroll.Screens this gives Bankroll.Demos and Bankroll.Desktop; for the last room
        // it gives nothing.
        foreach (var above in Rooms.Skip(at + 1)) yield return above;
        foreach (var (library, owner) in s_Libraries)
        {
            // Ownership, not height, decides here: Bankroll.Desktop is the top room and may use
            // Raylib_cs, yet Jitter2 is still forbidden to it.
            if (owner != room) yield return library;
        }
    }

    /// <summary>The room of a type or namespace member, by the longest room its name starts with; empty when none.</summary>
    public static string RoomOf(string typeFullName)
    {
        string best = "";
        foreach (var room in Rooms)
        {
            // The added dot keeps a room from claiming a longer name that merely begins with the
            // same letters, such as Bankroll.CoreTools for Bankroll.Core. It also means that a
            // bare room name matches nothing, so a caller holding only a namespace must add a
            // member name to it. Taking the longest match keeps the answer independent of list
            // order should one room ever be nested in another.
            if (typeFullName.StartsWith(room + ".", StringComparison.Ordinal) && room.Length > best.Length) best = room;
        }
        return best;
    }

    /// <summary>The listed reason a type may use the room above, or null when it may not.</summary>
    public static UpwardReference? AllowedUpward(string typeFullName, string room)
        => Upward.FirstOrDefault(u => u.Room == room && IsTypeOrNested(typeFullName, u.Type));

    /// <summary>The type itself, or a type nested in it (the compiler's closures and state machines too).</summary>
    public static bool IsTypeOrNested(string typeFullName, string type)
        => typeFullName == type || typeFullName.StartsWith(type + "/", StringComparison.Ordinal) || typeFullName.StartsWith(type + "+", StringComparison.Ordinal);
}
