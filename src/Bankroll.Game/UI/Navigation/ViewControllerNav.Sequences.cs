namespace Bankroll.UI.Navigation;

public partial class ViewControllerNav
{
    // The two halves of the join of one load. Each load has its own, so overlapping loads cannot
    // complete each other's join.
    private sealed class LoadJoin
    {
        public bool animEnd;
        public bool loadDCEnd;
    }

    /// <summary>
    /// Takes the current display off the stack and hides it; the display below is re-activated when the
    /// hidden one was shown with DeletePreUI. An empty stack is logged and left alone.
    /// </summary>
    public void GoBackToPreDC()
    {
        var dc = Pop();
        if (dc == null)
        {
            GameDebug.LogError("GoBackToPreDC: the navigation stack is empty");
            return;
        }
        try
        {
            dc.WillHideView();
            OnDisplayClose?.Invoke(dc);
            dc.toDelete = true;
        }
        catch (Exception)
        {
            // A failing hide only leaves the mark unset; going back goes on.
        }
        OnDCToDisActive(dc, GetPeek());
    }

    /// <summary>Hides and deletes the content of every registered display, empties the stack and destroys the change animation.</summary>
    public void ReleaseAll()
    {
        foreach (var d in m_Displays)
        {
            if (d == null) continue;
            Quietly(() =>
            {
                d.WillHideView();
                OnDisplayClose?.Invoke(d);
            });
            Quietly(() => d.OnDidHideView(null));
            Quietly(d.OnViewDelete);
        }
        m_Stack.Clear();
        if (UIChangeAnimation != null) Destroy(UIChangeAnimation.SceneObject);
    }

    private static void Quietly(Action call)
    {
        try
        {
            call();
        }
        catch (Exception)
        {
            // Releasing goes on past a display that fails.
        }
    }

    private void OnDCToActive(ViewController dc, ViewController? prePeek)
    {
        // Hidden less than deleteDelayTime ago: delete now so that WillLoadView rebuilds the content.
        if (dc.toDelete)
        {
            Guard(dc.OnViewDelete);
            dc.toDelete = false;
        }
        var join = new LoadJoin();
        if (PlaysAnim(dc))
        {
            var next = Once(() => OnShowAnimEnd(dc, prePeek, join));
            Guard(() => UIChangeAnimation!.PlayShowAnimation(dc, next), next);
        }
        else
        {
            DoActionDelay.DelayDoAction(0.01f, () => OnShowAnimEnd(dc, prePeek, join));
        }
    }

    private void OnShowAnimEnd(ViewController dc, ViewController? prePeek, LoadJoin join)
    {
        join.loadDCEnd = false;
        if (m_PlayAnim.TryGetValue(dc.viewId, out bool play) && !play)
        {
            join.animEnd = true;
            HidePreAndLoad(dc, prePeek, join);
            return;
        }
        join.animEnd = UIChangeAnimation == null;
        if (UIChangeAnimation == null)
        {
            HidePreAndLoad(dc, prePeek, join);
            return;
        }
        var loaded = Once(() => OnPlayLoadingAnimEnd(dc, prePeek, join));
        Guard(() => UIChangeAnimation.PlayInLoadingAnimation(loaded), loaded);
        DoActionDelay.DelayDoAction(0.01f, () => HidePreAndLoad(dc, prePeek, join));
    }

    private void HidePreAndLoad(ViewController dc, ViewController? prePeek, LoadJoin join)
    {
        if (dc.deletePreView && prePeek != null)
        {
            Guard(prePeek.WillHideView);
            OnDisplayClose?.Invoke(prePeek);
            prePeek.toDelete = true;
        }
        Log.Info("pwillLoadDisplay :" + dc.SceneObject.Name);
        var willLoadEnd = Once(() => OnDCWillLoadDisplayEnd(dc, prePeek, join));
        Guard(() => dc.WillLoadView(_ => willLoadEnd()), willLoadEnd);
    }

    private void OnPlayLoadingAnimEnd(ViewController dc, ViewController? prePeek, LoadJoin join)
    {
        join.animEnd = true;
        if (join.loadDCEnd) DidLoadDisplay(dc, prePeek);
    }

    private void OnDCWillLoadDisplayEnd(ViewController dc, ViewController? prePeek, LoadJoin join)
    {
        join.loadDCEnd = true;
        if (join.animEnd) DidLoadDisplay(dc, prePeek);
    }

    private void DidLoadDisplay(ViewController dc, ViewController? prePeek)
    {
        var next = Once(() =>
        {
            var loadEnd = Once(() => OnDidLoadDisplayEnd(dc));
            Guard(() => dc.OnDidLoadView(loadEnd), loadEnd);
        });
        if (prePeek != null) Guard(() => prePeek.OnDidHideView(next), next);
        else next();
    }

    private void OnDidLoadDisplayEnd(ViewController dc)
    {
        var hideEnd = Once(() => OnLoadDCHideAnimEnd(dc));
        if (PlaysAnim(dc)) Guard(() => UIChangeAnimation!.PlayHideAnimation(hideEnd), hideEnd);
        else hideEnd();
    }

    private static void OnLoadDCHideAnimEnd(ViewController dc)
    {
        if (dc != null) Guard(dc.OnLoadedViewEnd);
    }

    private void OnDCToDisActive(ViewController dc, ViewController? nextPeek)
    {
        Log.Info("GoBackToPreDC OnDCToDisActive:" + dc.SceneObject.Name);
        var next = Once(() =>
        {
            var hideEnd = Once(() => OnGoBackHideAnimEnd(dc));
            if (PlaysAnim(dc)) Guard(() => UIChangeAnimation!.PlayHideAnimation(hideEnd), hideEnd);
            else hideEnd();
            // The display below comes back without waiting for the hide animation.
            if (dc.deletePreView && nextPeek != null) JustActiveDC(nextPeek);
        });
        Guard(() => dc.OnDidHideView(next), next);
    }

    private static void OnGoBackHideAnimEnd(ViewController dc)
    {
        if (dc != null) Guard(dc.OnViewDelete);
    }

    private void JustActiveDC(ViewController dc)
    {
        // Shown again: a deletion still pending from when it was hidden no longer applies.
        dc.toDelete = false;
        var willLoadEnd = Once(() => DidLoadDisplay(dc, null));
        Guard(() => dc.WillLoadView(_ => willLoadEnd()), willLoadEnd);
    }
}
