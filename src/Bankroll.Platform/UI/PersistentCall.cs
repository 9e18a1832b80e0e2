using System.Reflection;

namespace Bankroll.Platform.UI;

/// <summary>
/// A saved listener of a UI event: a method of a component, called by name (content files wire
/// buttons to their panels this way). The method takes no argument, or the event's value.
/// </summary>
[Serializable]
public sealed class PersistentCall
{
    /// <summary>The component whose method is called.</summary>
    public Component? target;

    /// <summary>The method's name.</summary>
    public string method = "";

    private Delegate? m_Bound;
    private Component? m_BoundTarget;
    private string? m_BoundMethod;
    private bool m_Reported;

    public PersistentCall() { }

    public PersistentCall(Component target, string method)
    {
        this.target = target;
        this.method = method;
    }

    /// <summary>Calls the method, with <paramref name="value"/> when it takes one; a missing target or method does nothing (a missing method is logged once).</summary>
    internal void Invoke<T>(T value)
    {
        if (target is null || !target) return;
        if (!ReferenceEquals(m_BoundTarget, target) || m_BoundMethod != method) Bind(typeof(T));
        switch (m_Bound)
        {
            case Action a: a(); break;
            case Action<T> a: a(value); break;
        }
    }

    private void Bind(Type valueType)
    {
        m_BoundTarget = target;
        m_BoundMethod = method;
        m_Bound = null;
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        var type = target!.GetType();
        var withValue = valueType == typeof(NoValue) ? null : type.GetMethod(method, flags, [valueType]);
        if (withValue is not null && withValue.ReturnType == typeof(void))
        {
            m_Bound = Delegate.CreateDelegate(typeof(Action<>).MakeGenericType(valueType), target, withValue);
            return;
        }
        var plain = type.GetMethod(method, flags, Type.EmptyTypes);
        if (plain is not null)
        {
            m_Bound = plain.ReturnType == typeof(void)
                ? Delegate.CreateDelegate(typeof(Action), target, plain)
                : (Action)(() => plain.Invoke(target, null));
            return;
        }
        if (!m_Reported)
        {
            m_Reported = true;
            Log.Error($"UI event: {type.Name} on '{target.Name}' has no method '{method}' taking nothing{(withValue is null && valueType != typeof(NoValue) ? " or " + valueType.Name : "")}.");
        }
    }

    /// <summary>The value type of events that carry none.</summary>
    internal readonly struct NoValue;
}
