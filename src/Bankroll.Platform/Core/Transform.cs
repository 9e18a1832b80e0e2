using System.Numerics;

namespace Bankroll.Platform.Core;

/// <summary>
/// Position, rotation and scale of a scene object, relative to its parent, with ordered children.
/// World values are cached and recomputed lazily after a change anywhere above.
/// </summary>
public class Transform : Component
{
    private Vector3 m_LocalPosition;
    private Quaternion m_LocalRotation = Quaternion.Identity;
    private Vector3 m_LocalScale = Vector3.One;
    private Transform? m_Parent;
    private readonly List<Transform> m_Children = [];

    private bool m_WorldDirty = true;
    private Matrix4x4 m_LocalToWorld;
    private Quaternion m_WorldRotation;

    /// <summary>Grows whenever this transform's world pose may have changed; the physics layer watches it.</summary>
    public int Version { get; private set; }

    public Transform? Parent
    {
        get => m_Parent;
        set => SetParent(value, true);
    }

    /// <summary>The top of this transform's hierarchy.</summary>
    public Transform Root
    {
        get
        {
            var t = this;
            while (t.m_Parent is not null) t = t.m_Parent;
            return t;
        }
    }

    public int ChildCount => m_Children.Count;

    public Transform GetChild(int index) => m_Children[index];

    public Vector3 LocalPosition
    {
        get => ReadLocalPosition();
        set { StoreLocalPosition(value); MarkDirty(); }
    }

    /// <summary>The stored local position; a rectangle derives x and y from its anchors.</summary>
    private protected virtual Vector3 ReadLocalPosition() => m_LocalPosition;

    /// <summary>Stores a local position without marking the pose; a rectangle turns x and y into its anchored position.</summary>
    private protected virtual void StoreLocalPosition(Vector3 value) => m_LocalPosition = value;

    public Quaternion LocalRotation
    {
        get => m_LocalRotation;
        set { m_LocalRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => m_LocalScale;
        set { m_LocalScale = value; MarkDirty(); }
    }

    /// <summary>Local rotation as Euler angles in degrees (Z, then X, then Y).</summary>
    public Vector3 LocalEulerAngles
    {
        get => MathX.ToEuler(m_LocalRotation);
        set => LocalRotation = MathX.Euler(value);
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set
        {
            if (m_Parent is null) LocalPosition = value;
            else
            {
                Matrix4x4.Invert(m_Parent.LocalToWorld, out var inv);
                LocalPosition = Vector3.Transform(value, inv);
            }
        }
    }

    public Quaternion Rotation
    {
        get
        {
            UpdateWorld();
            return m_WorldRotation;
        }
        set => LocalRotation = m_Parent is null ? value : Quaternion.Inverse(m_Parent.Rotation) * value;
    }

    /// <summary>World rotation as Euler angles in degrees.</summary>
    public Vector3 EulerAngles
    {
        get => MathX.ToEuler(Rotation);
        set => Rotation = MathX.Euler(value);
    }

    /// <summary>Scale in the world, ignoring skew from rotated parents.</summary>
    public Vector3 LossyScale => m_Parent is null ? m_LocalScale : m_Parent.LossyScale * m_LocalScale;

    public Matrix4x4 LocalToWorld
    {
        get
        {
            UpdateWorld();
            return m_LocalToWorld;
        }
    }

    public Matrix4x4 WorldToLocal
    {
        get
        {
            Matrix4x4.Invert(LocalToWorld, out var inv);
            return inv;
        }
    }

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = MathX.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, LocalToWorld);

    /// <summary>Moves by <paramref name="delta"/>, in world space or along the transform's own axes.</summary>
    public void Translate(Vector3 delta, bool worldSpace = false) =>
        Position += worldSpace ? delta : TransformDirection(delta);

    /// <summary>Rotates by Euler angles in degrees, about the transform's own axes or the world's.</summary>
    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        var q = MathX.Euler(eulerDegrees);
        if (worldSpace) Rotation = q * Rotation;
        else LocalRotation = m_LocalRotation * q;
    }

    /// <summary>Turns the forward axis towards a world point.</summary>
    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    public void LookAt(Vector3 worldPoint, Vector3 up)
    {
        var dir = worldPoint - Position;
        if (dir.LengthSquared() > 1e-12f) Rotation = MathX.LookRotation(dir, up);
    }

    /// <summary>Makes this transform a child of another.</summary>
    /// <param name="parent">The new parent; null makes it a root of its scene.</param>
    /// <param name="keepWorld">Keep the world pose (true) or keep the local values (false).</param>
    public void SetParent(Transform? parent, bool keepWorld)
    {
        if (ReferenceEquals(parent, m_Parent)) return;
        for (var p = parent; p is not null; p = p.m_Parent)
        {
            if (ReferenceEquals(p, this)) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{parent!.Name}'.");
        }

        Vector3 worldPos = default;
        Quaternion worldRot = default;
        Vector3 worldScale = default;
        if (keepWorld)
        {
            worldPos = Position;
            worldRot = Rotation;
            worldScale = LossyScale;
        }

        var scenes = Engine.Current.Scenes;
        if (m_Parent is null) scenes.RemoveRoot(SceneObject);
        else m_Parent.m_Children.Remove(this);

        m_Parent = parent;
        if (parent is null) scenes.AddRoot(SceneObject, SceneObject.Scene);
        else
        {
            parent.m_Children.Add(this);
            SceneObject.MoveToScene(parent.SceneObject.Scene);
        }

        if (keepWorld)
        {
            if (parent is null)
            {
                StoreLocalPosition(worldPos);
                m_LocalRotation = worldRot;
                m_LocalScale = worldScale;
            }
            else
            {
                Matrix4x4.Invert(parent.LocalToWorld, out var inv);
                StoreLocalPosition(Vector3.Transform(worldPos, inv));
                m_LocalRotation = Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * worldRot);
                var ps = parent.LossyScale;
                m_LocalScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
            }
        }
        MarkDirty();
        SceneObject.ParentChanged();
    }

    /// <summary>Index among the siblings (or among the scene's roots for a root).</summary>
    public int GetSiblingIndex() =>
        m_Parent is null ? SceneObject.Scene.RootIndexOf(SceneObject) : m_Parent.m_Children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (m_Parent is null)
        {
            SceneObject.Scene.SetRootIndex(SceneObject, index);
            return;
        }
        var list = m_Parent.m_Children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>A descendant by a slash-separated path of names ("Body/Head"), inactive ones included.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var range in path.AsSpan().Split('/'))
        {
            var part = path.AsSpan()[range];
            Transform? next = null;
            foreach (var c in t.m_Children)
            {
                if (part.SequenceEqual(c.Name)) { next = c; break; }
            }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>True when this transform is <paramref name="ancestor"/> or below it.</summary>
    public bool IsChildOf(Transform ancestor)
    {
        for (var t = this; t is not null; t = t.m_Parent)
        {
            if (ReferenceEquals(t, ancestor)) return true;
        }
        return false;
    }

    /// <summary>Children in order; the list is the live one, do not change it.</summary>
    internal List<Transform> Children => m_Children;

    /// <summary>Detaches from the parent without the scene bookkeeping (the whole tree is going away).</summary>
    internal void DetachForDestroy()
    {
        if (m_Parent is not null) m_Parent.m_Children.Remove(this);
        m_Parent = null;
    }

    /// <summary>Takes the place of <paramref name="old"/> in the hierarchy (a plain transform becoming a rectangle).</summary>
    internal void TakeOver(Transform old)
    {
        m_Parent = old.m_Parent;
        if (m_Parent is not null) m_Parent.m_Children[m_Parent.m_Children.IndexOf(old)] = this;
        StoreLocalPosition(old.m_LocalPosition);
        m_LocalRotation = old.m_LocalRotation;
        m_LocalScale = old.m_LocalScale;
        foreach (var child in old.m_Children)
        {
            child.m_Parent = this;
            m_Children.Add(child);
        }
        old.m_Children.Clear();
        old.m_Parent = null;
        MarkDirty();
    }

    private static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    private protected void MarkDirty()
    {
        Version++;
        // A clean child implies a clean parent, so a dirty transform already has dirty descendants.
        if (m_WorldDirty) return;
        m_WorldDirty = true;
        foreach (var c in m_Children) c.MarkDirty();
    }

    private void UpdateWorld()
    {
        if (!m_WorldDirty) return;
        var local = Matrix4x4.CreateScale(m_LocalScale) * Matrix4x4.CreateFromQuaternion(m_LocalRotation) * Matrix4x4.CreateTranslation(ReadLocalPosition());
        if (m_Parent is null)
        {
            m_LocalToWorld = local;
            m_WorldRotation = m_LocalRotation;
        }
        else
        {
            m_LocalToWorld = local * m_Parent.LocalToWorld;
            m_WorldRotation = Quaternion.Normalize(m_Parent.Rotation * m_LocalRotation);
        }
        m_WorldDirty = false;
    }
}
