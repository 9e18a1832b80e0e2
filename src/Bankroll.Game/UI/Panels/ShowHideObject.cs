namespace Bankroll.UI.Panels;

/// <summary>Something that shows and hides itself with an animation of its own.</summary>
public abstract class ShowHideObject : Behaviour
{
    /// <summary>Seconds the show animation takes.</summary>
    public float showAnimTime = 0.2f;

    /// <summary>Seconds the hide animation takes.</summary>
    public float hideAnimTime = 0.2f;

    /// <summary>Set by <see cref="Show"/>, cleared by <see cref="Hide"/>.</summary>
    public bool isShowing { get; set; }

    /// <summary>The show animation; <paramref name="onEnd"/> when it is over.</summary>
    protected abstract void _Show(Action? onEnd);

    /// <summary>Marks the object shown and plays its show animation.</summary>
    public virtual void Show(Action? onEnd)
    {
        isShowing = true;
        _Show(onEnd);
    }

    /// <summary>Marks the object hidden and plays its hide animation.</summary>
    public virtual void Hide(Action? onEnd)
    {
        isShowing = false;
        _Hide(onEnd);
    }

    /// <summary>The hide animation; <paramref name="onEnd"/> when it is over.</summary>
    protected abstract void _Hide(Action? onEnd);
}
