namespace Bankroll.Actions;

/// <summary>Switches a character's body between its animation and ragdoll physics of the bones under <see cref="rigidsParent"/>.</summary>
public class RagdollCtrl : Behaviour
{
    private bool m_ShowRagdoll;
    private readonly List<Rigidbody> m_Rigids = [];

    /// <summary>The animator, looked up among the children when not set.</summary>
    public Animator? animator;

    /// <summary>The transform whose descendants are the ragdoll's bones.</summary>
    public Transform? rigidsParent;

    /// <summary>Whether the ragdoll is showing.</summary>
    public bool showingRagdoll => m_ShowRagdoll;

    /// <summary>The object's position.</summary>
    public System.Numerics.Vector3 position => Transform.Position;

    protected override void OnCreate()
    {
        if (animator == null) animator = GetComponentInChildren<Animator>(true);
        if (rigidsParent != null) rigidsParent.SceneObject.GetComponentsInChildren(m_Rigids, true);
    }

    /// <summary>Animated body: the animator on, the bones kinematic with trigger colliders.</summary>
    public void ShowNormal()
    {
        m_ShowRagdoll = false;
        SetBones(animated: true);
    }

    /// <summary>Ragdoll: the animator off, the bones dynamic with solid colliders.</summary>
    public void ShowRagdoll()
    {
        m_ShowRagdoll = true;
        SetBones(animated: false);
    }

    private void SetBones(bool animated)
    {
        if (animator != null) animator.Enabled = animated;
        foreach (var body in m_Rigids)
        {
            body.IsKinematic = animated;
            var collider = body.GetComponent<Collider>();
            if (collider != null) collider.IsTrigger = animated;
        }
    }
}
