namespace Bankroll.UI.Navigation;

/// <summary>
/// A display: one screen of the game, created and sequenced by its <see cref="ViewControllerNav"/>. It draws
/// nothing itself; its hooks build, show, hide and delete panels. A hidden display is marked
/// <see cref="toDelete"/> and its content is deleted <see cref="deleteDelayTime"/> seconds later; the
/// display object stays registered for reuse.
/// </summary>
public class ViewController : Behaviour
{
    private string m_ViewId = "";
    private bool m_ToDelete;

    /// <summary>Set by every load from its DeletePreUI: showing this display hides and marks the one below; going back re-activates it.</summary>
    public bool deletePreView = true;

    /// <summary>Seconds between the deletion mark and <see cref="OnViewDelete"/>.</summary>
    public float deleteDelayTime = 0.8f;

    /// <summary>Game time counted while the deletion mark is set.</summary>
    public float timer;

    /// <summary>The id under which the nav registered this display.</summary>
    public string viewId
    {
        get => m_ViewId;
        set => m_ViewId = value;
    }

    /// <summary>Hidden and waiting for its content to be deleted.</summary>
    public bool toDelete
    {
        get => m_ToDelete;
        set => m_ToDelete = value;
    }

    /// <summary>
    /// Copies the panel template at <paramref name="path"/> under this display and returns its <typeparamref name="T"/>;
    /// null when the template is missing (the loader logs it) or lacks one.
    /// </summary>
    protected T? InstantiatePanel<T>(string path) where T : class
    {
        var template = Resources.Load<SceneObject>(path);
        return template == null ? null : Instantiate(template, Transform).GetComponent<T>();
    }

    /// <summary>The nearest nav on this object or an ancestor: the one that manages this display.</summary>
    public ViewControllerNav? parentNav => GetComponentInParent<ViewControllerNav>(true);

    /// <summary>The display is about to show: build its panel if there is none and hand it its data.</summary>
    public virtual void WillLoadView() { }

    /// <summary>The screen is in place (after the predecessor's <see cref="DidHideView"/>).</summary>
    public virtual void DidLoadView() { }

    /// <summary>The load is over, after the change animation's hide phase.</summary>
    public virtual void OnLoadedViewEnd() { }

    /// <summary>The display is about to hide: play its panel's hide animation.</summary>
    public virtual void WillHideView() { }

    /// <summary>The display is hidden (or a newer display finished loading over it).</summary>
    public virtual void DidHideView() { }

    /// <summary>Deletes the display's content; may run again when the content is already gone.</summary>
    public virtual void OnViewDelete() { }

    /// <summary>Calls <see cref="WillLoadView()"/>, then <paramref name="onEnd"/> with this display.</summary>
    public void WillLoadView(Action<ViewController>? onEnd)
    {
        WillLoadView();
        onEnd?.Invoke(this);
    }

    /// <summary>Restarts <see cref="timer"/>, calls <see cref="DidLoadView"/> (a failure is logged), then <paramref name="initEnd"/>.</summary>
    public void OnDidLoadView(Action? initEnd)
    {
        timer = 0f;
        try
        {
            DidLoadView();
        }
        catch (Exception e)
        {
            GameDebug.LogException(e);
        }
        initEnd?.Invoke();
    }

    /// <summary>Calls <see cref="DidHideView"/> (a failure is logged), then <paramref name="onEnd"/>.</summary>
    public void OnDidHideView(Action? onEnd)
    {
        try
        {
            DidHideView();
        }
        catch (Exception e)
        {
            GameDebug.LogException(e);
        }
        onEnd?.Invoke();
    }

    /// <summary>Takes this display off its nav's stack; the nav keeps it registered.</summary>
    public void RemoveFromNav()
    {
        var nav = parentNav;
        if (nav != null) nav.Remove(this);
    }

    /// <summary>Counts down the deletion mark; a subclass that overrides it calls the base first.</summary>
    protected override void OnUpdate()
    {
        if (!toDelete) return;
        // Interface time: a display closed over a paused level still goes.
        timer += Time.InterfaceDeltaTime;
        if (timer > deleteDelayTime)
        {
            timer = 0f;
            GameDebug.Log(SceneObject.Name + " OnDelete");
            toDelete = false;
            OnViewDelete();
        }
    }
}
