namespace Bankroll.Services;

/// <summary>
/// One kind of ad in the rotation (rewarded video or interstitial): its current provider, the running
/// request's three callbacks, whether the request is answered, when it began, and the move to the next
/// provider. Each callback is handed out at most once per request.
/// </summary>
internal sealed class AdSlot(AdManager owner, string indexName)
{
    /// <summary>The current provider's place in the rotation; <see cref="AdManager.NotInitIndex"/> until one is chosen.</summary>
    public int Index = AdManager.NotInitIndex;

    public Action? OnSuc;
    public Action? OnSkip;
    public Action<string>? OnFail;

    /// <summary>The running request had the outcome after which a close is no skip.</summary>
    public bool Answered;

    /// <summary>Game time at which the running request began.</summary>
    public float BeganAt;

    private List<AdController> Providers => owner.Providers;

    public bool InList => Index >= 0 && Index < Providers.Count;

    /// <summary>The current provider, or null when the index lies outside the list.</summary>
    public AdController? Current => InList ? Providers[Index] : null;

    /// <summary>Draws a starting provider unless one is chosen.</summary>
    public void Choose()
    {
        if (Index == AdManager.NotInitIndex) Index = AdManager.RandomIndex(Providers.Count);
    }

    /// <summary>The current provider; logs the index as out of range and returns null when it lies outside the list.</summary>
    public AdController? CurrentOrLog()
    {
        if (InList) return Providers[Index];
        owner.LogOutOfRange(indexName, Index);
        return null;
    }

    /// <summary>
    /// Starts a request with the caller's callbacks (replacing an earlier request's) and asks the current
    /// provider to <paramref name="show"/>; with no provider the request fails at once with "no ad".
    /// </summary>
    public void Request(Action? onSuc, Action? onSkip, Action<string>? onFail, Action<AdController> show)
    {
        Answered = false;
        BeganAt = Time.GameTime;
        OnSuc = onSuc;
        OnSkip = onSkip;
        OnFail = onFail;
        var provider = CurrentOrLog();
        if (provider != null)
        {
            show(provider);
            return;
        }
        OnFail = null;
        onFail?.Invoke(AdManager.NoAd);
    }

    /// <summary>Unanswered for at least <paramref name="seconds"/> of game time.</summary>
    public bool TimedOut(float seconds) => !Answered && Time.GameTime - BeganAt >= seconds;

    public Action? TakeSuc()
    {
        var a = OnSuc;
        OnSuc = null;
        return a;
    }

    public Action? TakeSkip()
    {
        var a = OnSkip;
        OnSkip = null;
        return a;
    }

    public Action<string>? TakeFail()
    {
        var a = OnFail;
        OnFail = null;
        return a;
    }

    public void ClearCallbacks()
    {
        OnSuc = null;
        OnSkip = null;
        OnFail = null;
    }

    /// <summary>
    /// With more than one provider, drops the current one's handlers of this kind through
    /// <paramref name="releaseEvents"/> and moves to the next; returns whether it moved.
    /// </summary>
    public bool Rotate(Action<AdController> releaseEvents)
    {
        int count = Providers.Count;
        if (count <= 1) return false;
        if (InList) releaseEvents(Providers[Index]);
        Index = (Index + 1) % count;
        return true;
    }
}
