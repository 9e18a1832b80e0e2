using System.Numerics;

namespace Bankroll.Actions;

/// <summary>
/// A bend of a runner course: players running inside its trigger turn about their up axis, and on leaving
/// it a player facing within 60 degrees of the exit direction (<see cref="from"/> → <see cref="to"/>) snaps onto it.
/// </summary>
public class Turn : Behaviour
{
    // A player turned further than this from the exit direction keeps its heading.
    private const float SnapAngle = 60f;

    /// <summary>Turn direction and share: degrees per second are Torque × Rotation.</summary>
    public float Rotation;

    /// <summary>Turning rate; degrees per second are Torque × Rotation.</summary>
    public float Torque;

    /// <summary>The trigger of the bend; the first among the children when not set.</summary>
    public ColliderTrigger? playerTrigger;

    /// <summary>Start of the exit direction.</summary>
    public Transform? from;

    /// <summary>End of the exit direction.</summary>
    public Transform? to;

    private readonly List<Player> m_Players = [];

    protected override void OnStart()
    {
        if (playerTrigger == null) playerTrigger = GetComponentInChildren<ColliderTrigger>(true);
        if (playerTrigger == null) return;
        playerTrigger.onTriggerEnter += DoOnTriggerEnter;
        playerTrigger.onTriggerExit += DoOnTriggerExit;
    }

    protected override void OnUpdate()
    {
        float degrees = Time.DeltaTime * Torque * Rotation;
        foreach (var player in m_Players)
        {
            var action = player != null ? player.curAction : null;
            if (action != null && action.stateId == ActionStateType.run) player!.Transform.Rotate(new Vector3(0f, degrees, 0f));
        }
    }

    /// <summary>A player entering the bend is turned while it runs.</summary>
    public void DoOnTriggerEnter(ColliderTrigger trigger, Collider other)
    {
        var player = other.GetComponent<Player>();
        if (player != null && !m_Players.Contains(player)) m_Players.Add(player);
    }

    /// <summary>A listed player leaving the bend snaps onto the exit direction when it faces close enough to it.</summary>
    public void DoOnTriggerExit(ColliderTrigger trigger, Collider other)
    {
        var player = other.GetComponent<Player>();
        if (player == null || !m_Players.Contains(player)) return;
        if (from != null && to != null)
        {
            var dir = Vector3.Normalize(to.Position - from.Position);
            float angle = MathF.Acos(Math.Clamp(Vector3.Dot(dir, player.roleOrientation), -1f, 1f)) * MathX.Rad2Deg;
            if (angle < SnapAngle) player.AdjustDir(dir);
        }
        GameDebug.LogError("player exit :" + other.SceneObject.Name);
        m_Players.Remove(player);
    }
}
