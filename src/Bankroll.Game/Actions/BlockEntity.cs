using System.Numerics;

namespace Bankroll.Actions;

/// <summary>
/// A breakable wall of loose pieces (kinematic rigid bodies among its children). Breaking it throws the
/// pieces near the breaker out, lets the rest be passed through, and plays a hit effect and sound.
/// </summary>
public class BlockEntity : ClimbEntity
{
    // Pieces shrink away over this time and are gone after the next.
    private const float ShrinkTime = 1.5f;
    private const float PieceLifeTime = 3f;
    private static readonly Vector3 Shrunk = new(0.001f, 0.001f, 0.001f);

    /// <summary>Not used by the wall itself.</summary>
    public int fitItem = 1;

    /// <summary>Pieces at least this far sideways (wall space) from the breaker stay; nearer ones fly.</summary>
    public float destroyDis = 1f;

    /// <summary>The volume that notices a player coming; moved beside the wall on creation.</summary>
    public ColliderTrigger? playerTrigger;

    /// <summary>Told when a player on the "Player" layer enters <see cref="playerTrigger"/> before the wall broke.</summary>
    public Action<BlockEntity, Player>? onPlayerEnter;

    private bool m_Die;
    private Rigidbody[] m_Rigids = [];
    private ZTransformAnim? zTransformAnim;

    /// <summary>Whether the wall has been broken by a player.</summary>
    public bool dead => m_Die;

    /// <summary>The value animation component on this object, added on first use.</summary>
    public ZTransformAnim transformAnim
    {
        get
        {
            if (zTransformAnim == null) zTransformAnim = Companion.GetOrAdd<ZTransformAnim>(SceneObject);
            return zTransformAnim;
        }
    }

    protected override void OnCreate()
    {
        m_Rigids = GetComponentsInChildren<Rigidbody>(true);
        if (playerTrigger == null) return;
        playerTrigger.onTriggerEnter += DoOnPlayerCollider;
        playerTrigger.Transform.SetParent(Transform.Parent, true);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!m_Die) PlayerOf(other);
    }

    private void DoOnPlayerCollider(ColliderTrigger trigger, Collider other)
    {
        if (m_Die) return;
        var player = PlayerOf(other);
        if (player != null && onPlayerEnter != null) onPlayerEnter(this, player);
    }

    /// <summary>Broken by <paramref name="player"/>: it scores the level's wall points and the pieces in its way fly.</summary>
    public void OnDrillDestroy(Player player, float yDis)
    {
        m_Die = true;
        var controller = player.mBattleController;
        if (controller != null && controller.MBattleDataConfig != null) player.score += controller.MBattleDataConfig.killWallScore;

        var capsule = player.capsuleCollider;
        var centre = capsule != null ? capsule.Bounds.Center : player.Transform.Position;
        float centreX = Transform.InverseTransformPoint(centre).X;
        var debrisParent = controller != null ? controller.dynamicWidgetsNode : Transform.Parent;
        foreach (var piece in m_Rigids)
        {
            if (piece == null) continue;
            float dx = Transform.InverseTransformPoint(piece.Position).X - centreX;
            if (MathF.Abs(dx) >= destroyDis)
            {
                var collider = piece.GetComponent<Collider>();
                if (collider != null) collider.IsTrigger = true;
            }
            else if (piece.IsKinematic)
            {
                Fling(piece, centre, UniformRandom.Range(4, 15), debrisParent);
                piece.AddTorque(Vector3.UnitZ * UniformRandom.Range(1, 30), ForceMode.Impulse);
            }
        }
        PlayHitFx(Transform.Position + new Vector3(0f, 1.5f, 0f));
        AudioController.instance.PlayBattleSound("sound_hit_wall", Transform.Position, 0.5f);
    }

    /// <summary>Knocks out the pieces within 2 (sideways, wall space) of <paramref name="pos"/>; the wall is not counted as broken.</summary>
    public void OnDrillDestroy(Vector3 pos)
    {
        float posX = Transform.InverseTransformPoint(pos).X;
        foreach (var piece in m_Rigids)
        {
            if (piece == null || !piece.IsKinematic) continue;
            if (MathF.Abs(Transform.InverseTransformPoint(piece.Position).X - posX) < 2f) Fling(piece, pos, UniformRandom.Range(10, 30), Transform.Parent);
        }
        AudioController.instance.PlayBattleSound("sound_hit_wall", Transform.Position, 0.5f);
    }

    /// <summary>Plays the hit effect at <paramref name="pos"/> for 3 seconds.</summary>
    public void PlayHitFx(Vector3 pos)
    {
        var template = ResourceManager.Load<SceneObject>(GameResourceManager.hitFxPath);
        if (template == null) return;
        var fx = Instantiate(template, pos, template.Transform.Rotation);
        Destroy(fx, PieceLifeTime);
    }

    private void Fling(Rigidbody piece, Vector3 from, int strength, Transform? parent)
    {
        piece.IsKinematic = false;
        var away = piece.Position - from;
        if (away.LengthSquared() > 0f) piece.AddForce(Vector3.Normalize(away) * strength, ForceMode.Impulse);
        piece.SceneObject.Layer = Layers.IgnoreRaycast;
        piece.Transform.SetParent(parent, true);
        transformAnim.ScaleTo(piece.Transform, Shrunk, ShrinkTime, null);
        Destroy(piece.SceneObject, PieceLifeTime);
    }

    private static Player? PlayerOf(Collider other)
    {
        if (other.SceneObject.Layer != MBattleController.layerPlayer) return null;
        return other.GetComponent<Player>();
    }
}
