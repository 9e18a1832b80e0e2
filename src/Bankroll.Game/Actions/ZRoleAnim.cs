namespace Bankroll.Actions;

/// <summary>
/// The one way characters and their action states reach their animator. Every call does nothing when
/// no animator is found among the children; states play by name or hash.
/// </summary>
public class ZRoleAnim : Behaviour
{
    [SerializeField] private Animator? m_Animator;

    /// <summary>Not used by the game.</summary>
    public float rcStandPosY;

    /// <summary>The animator, looked up among the children on first use when not set.</summary>
    public Animator? animator
    {
        get
        {
            if (m_Animator == null) m_Animator = GetComponentInChildren<Animator>(true);
            return m_Animator;
        }
        set => m_Animator = value;
    }

    /// <summary>Plays <paramref name="state"/> on layer 0 from normalised time <paramref name="progress"/>; an empty name does nothing.</summary>
    public void PlayAnim(string state, float progress)
    {
        if (!string.IsNullOrEmpty(state))
        {
            var found = animator;
            if (found != null) found.Play(state, 0, progress);
        }
    }

    /// <summary>Plays <paramref name="anim"/> on layer 0 from its start; an empty name does nothing.</summary>
    public void PlayAnim(string anim)
    {
        if (!string.IsNullOrEmpty(anim))
        {
            var found = animator;
            if (found != null) found.Play(anim, 0, 0f);
        }
    }

    /// <summary>Plays <paramref name="anim"/> on <paramref name="layer"/> from normalised <paramref name="time"/>; an empty name does nothing.</summary>
    public void PlayAnim(string anim, int layer, float time)
    {
        if (!string.IsNullOrEmpty(anim))
        {
            var found = animator;
            if (found != null) found.Play(anim, layer, time);
        }
    }

    /// <summary>As <see cref="PlayAnim(string, int, float)"/>; <paramref name="_playbackMode"/> is not used.</summary>
    public void PlayAnim(string anim, int layer, float time, bool _playbackMode) => PlayAnim(anim, layer, time);

    /// <summary>Plays <paramref name="anim"/> on layer 0 from its start, empty names included.</summary>
    public void AnimatorPlay(string anim) {
        var found = animator;
        if (found != null) found.Play(anim, 0, 0f);
    }

    /// <summary>Plays <paramref name="anim"/> by name.</summary>
    public void AnimatorPlay(string anim, int layer, float normalizeTime) {
        var found = animator;
        if (found != null) found.Play(anim, layer, normalizeTime);
    }

    /// <summary>Plays the state with hash <paramref name="animhash"/> on layer 0 from its start.</summary>
    public void AnimatorPlay(int animhash) {
        var found = animator;
        if (found != null) found.Play(animhash, 0, 0f);
    }

    /// <summary>Plays the state with hash <paramref name="animhash"/>.</summary>
    public void AnimatorPlay(int animhash, int layer, float normalizeTime) {
        var found = animator;
        if (found != null) found.Play(animhash, layer, normalizeTime);
    }

    /// <summary>Sets a trigger.</summary>
    public void SetAnimatorTrigger(string paramName) {
        var found = animator;
        if (found != null) found.SetTrigger(paramName);
    }

    /// <summary>Resets a trigger.</summary>
    public void ResetAnimatorTrigger(string paramName) {
        var found = animator;
        if (found != null) found.ResetTrigger(paramName);
    }

    /// <summary>Sets a bool parameter.</summary>
    public void SetAnimatorBool(string paramName, bool value) {
        var found = animator;
        if (found != null) found.SetBool(paramName, value);
    }

    /// <summary>Sets an integer parameter.</summary>
    public void SetAnimatorInteger(string paramName, int value) {
        var found = animator;
        if (found != null) found.SetInteger(paramName, value);
    }

    /// <summary>Sets a float parameter only when the animator declares one of exactly that name; otherwise nothing.</summary>
    public void SetAnimatorFloat(string paramName, float value)
    {
        var found = animator;
        if (found != null && found.HasParameter(paramName)) found.SetFloat(paramName, value);
    }
}
