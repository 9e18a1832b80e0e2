using System.Runtime.CompilerServices;
using Jitter2.Collision;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Bankroll.Platform.Physics;

/// <summary>
/// Room made up front in the engine's own per-body bookkeeping. Jitter2 keeps a body's contacts,
/// its connections and its island's members in collections that grow as piles form and merge, so
/// pouring notes onto a pile would allocate inside the step; sized once when a body is made, they
/// do not. The field names are those of the pinned Jitter2 2.13.0 (a test pours a level and
/// checks that the step allocates nothing).
/// </summary>
internal static class EngineReserve
{
    private const int ContactsPerBody = 16;
    // A floor under a pile touches every note at its bottom.
    private const int ContactsPerStaticBody = 128;
    private const int BodiesPerIsland = 128;

    public static void ForMoving(JBody body)
    {
        Contacts(body).EnsureCapacity(ContactsPerBody);
        var connections = Connections(body);
        if (connections.Capacity < ContactsPerBody) connections.Capacity = ContactsPerBody;
        Members(body.Island).EnsureCapacity(BodiesPerIsland);
    }

    public static void ForStatic(JBody body) => Contacts(body).EnsureCapacity(ContactsPerStaticBody);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalContacts")]
    private static extern ref HashSet<Arbiter> Contacts(JBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalConnections")]
    private static extern ref List<JBody> Connections(JBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalBodies")]
    private static extern ref HashSet<JBody> Members(Island island);
}
