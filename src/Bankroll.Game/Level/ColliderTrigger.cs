namespace Bankroll.Level;

/// <summary>
/// Relays the contact hooks of the collider on its object to subscribers, so that an object can
/// react to a volume that sits on another object. Empty slots are skipped.
/// </summary>
public class ColliderTrigger : Behaviour
{
    private Collider? m_Col;

    /// <summary>Another collider entered this trigger volume.</summary>
    public Action<ColliderTrigger, Collider>? onTriggerEnter;

    /// <summary>Another collider stayed in this trigger volume for a step.</summary>
    public Action<ColliderTrigger, Collider>? onTriggerStay;

    /// <summary>Another collider left this trigger volume.</summary>
    public Action<ColliderTrigger, Collider>? onTriggerExit;

    /// <summary>Another collider began touching this one.</summary>
    public Action<ColliderTrigger, Collider>? onCollisionEnter;

    /// <summary>Another collider kept touching this one for a step.</summary>
    public Action<ColliderTrigger, Collider>? onCollisionStay;

    /// <summary>Another collider stopped touching this one.</summary>
    public Action<ColliderTrigger, Collider>? onCollisionExit;

    /// <summary>The collider on this object, found on creation.</summary>
    public Collider? col => m_Col;

    protected override void OnCreate() => m_Col = GetComponent<Collider>();

    protected override void OnTriggerEnter(Collider other) => onTriggerEnter?.Invoke(this, other);

    protected override void OnTriggerStay(Collider other) => onTriggerStay?.Invoke(this, other);

    protected override void OnTriggerExit(Collider other) => onTriggerExit?.Invoke(this, other);

    protected override void OnCollisionEnter(Collision collision) => onCollisionEnter?.Invoke(this, collision.Collider);

    protected override void OnCollisionStay(Collision collision) => onCollisionStay?.Invoke(this, collision.Collider);

    protected override void OnCollisionExit(Collision collision) => onCollisionExit?.Invoke(this, collision.Collider);
}
