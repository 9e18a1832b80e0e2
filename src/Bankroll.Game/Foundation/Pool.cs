using System.Numerics;

namespace Bankroll.Foundation;

/// <summary>Keeps copies of one template for reuse; members live as children of the pool's object.</summary>
public class Pool : Behaviour
{
    /// <summary>The object new members are copied from.</summary>
    public SceneObject? template;

    private readonly HashSet<SceneObject> activeSet = [];
    private readonly Stack<SceneObject> inactiveStack = new();

    /// <summary>Sets the template that new members are copied from.</summary>
    public void SetTemplate(SceneObject go) => template = go;

    /// <summary>
    /// An active member: the last returned one when there is one (keeping its parent and position),
    /// else a new copy of the template under the pool at local position zero.
    /// </summary>
    public SceneObject Gen()
    {
        SceneObject? member = null;
        // A returned member may have been destroyed since (with a parent it was moved to); it is not reused.
        while (member == null && inactiveStack.Count > 0) member = inactiveStack.Pop();
        if (member == null)
        {
            if (template == null) throw new InvalidOperationException($"Pool '{Name}' has no template to copy.");
            member = Instantiate(template, Transform);
            member.Transform.LocalPosition = Vector3.Zero;
        }
        member!.SetActive(true);
        activeSet.Add(member);
        return member;
    }

    /// <summary>Takes a member back: it is deactivated and reused first by the next <see cref="Gen"/>.</summary>
    public void Recycle(SceneObject go)
    {
        activeSet.Remove(go);
        inactiveStack.Push(go);
        go.SetActive(false);
    }

    /// <summary>Destroys every member handed out and not returned; returned members stay for reuse.</summary>
    public void Clear()
    {
        foreach (var go in activeSet) Destroy(go);
        activeSet.Clear();
    }
}
