using System.Numerics;

namespace Bankroll.Screens.Result;

/// <summary>
/// A timing-bar multiplier: an arrow sweeps to and fro along a bar and the claim button offers the multiplier
/// under it, highest at the centre of the bar.
/// </summary>
public class TapTimingView : Behaviour
{
    /// <summary>The buttons shown when the bar is not running.</summary>
    public SceneObject? DefaultButtonDock;

    /// <summary>The bar's buttons, shown while it runs.</summary>
    public SceneObject? TapTimingButtonDock;

    /// <summary>The plain next button, held back for 2 s.</summary>
    public SceneObject? nextBtn;

    /// <summary>The claim button.</summary>
    public Button? ClaimButton;

    /// <summary>The arrow that sweeps the bar.</summary>
    public Transform? Arrow;

    /// <summary>The arrow's local x at the left end.</summary>
    public float MinPos;

    /// <summary>The arrow's local x at the right end.</summary>
    public float MaxPos;

    /// <summary>Multiplier steps from an end to the centre of the bar.</summary>
    public int Steps;

    /// <summary>The live "Claim X{0}" label.</summary>
    public Text? Text;

    /// <summary>The offer before the bar runs.</summary>
    public Text? defaultMultiText;

    private float _pos = 0.5f;
    private bool _reverse;
    private bool _stop;
    private Action<int>? _callback;
    private int m_ShownMultiply = -1;

    /// <summary>Always true: the bar offers its multiplier whatever the ads.</summary>
    public bool IsRewardedVideoAvailable => true;

    /// <summary>Where the arrow is along the bar, 0 to 1.</summary>
    internal float position
    {
        get => _pos;
        set => _pos = value;
    }

    /// <summary>Starts the bar from its centre; <paramref name="onClick"/> hears the multiplier when it stops.</summary>
    public void Show(int defauleMulti, Action<int>? onClick)
    {
        _callback = onClick;
        _pos = 0.5f;
        _reverse = true;
        _stop = false;
        m_ShownMultiply = -1;
        if (ClaimButton != null) ClaimButton.Interactable = true;
        if (defaultMultiText != null) defaultMultiText.Content = string.Format("Claim X{0}", defauleMulti);
        if (TapTimingButtonDock != null) TapTimingButtonDock.SetActive(true);
        if (DefaultButtonDock != null) DefaultButtonDock.SetActive(false);
        if (nextBtn != null)
        {
            nextBtn.SetActive(false);
            var held = nextBtn;
            DoActionDelay.DelayAction(2f, () =>
            {
                if (held != null) held.SetActive(true);
            });
        }
    }

    /// <summary>Stops the bar and reports the multiplier under the arrow.</summary>
    public void Stop()
    {
        if (ClaimButton != null) ClaimButton.Interactable = false;
        _stop = true;
        _callback?.Invoke(GetMultiply());
        if (TapTimingButtonDock != null) TapTimingButtonDock.SetActive(false);
    }

    /// <summary>The multiplier under the arrow: 2 at the ends of the bar, rising to <see cref="Steps"/> + 1 at its centre.</summary>
    public int GetMultiply()
    {
        float p = _pos;
        // The exact centre would give one step more than the rest of the middle band.
        if (p == 0.5f) _pos = p = 0.49f;
        else if (p > 0.5f) p = 1f - p;
        return (int)MathF.Floor(2f * p * Steps) + 2;
    }

    protected override void OnUpdate()
    {
        if (_stop) return;
        if (_reverse)
        {
            _pos -= Time.DeltaTime;
            if (_pos <= 0f)
            {
                _pos = -_pos;
                _reverse = false;
            }
        }
        else
        {
            _pos += Time.DeltaTime;
            if (_pos >= 1f)
            {
                _pos = 1f;
                _reverse = true;
            }
        }
        if (Arrow != null) Arrow.LocalPosition = new Vector3(MathX.Lerp(MinPos, MaxPos, _pos), 0f, 0f);
        int multiply = GetMultiply();
        // Written only on a change: the label would otherwise build a string every frame.
        if (Text != null && multiply != m_ShownMultiply)
        {
            m_ShownMultiply = multiply;
            Text.Content = string.Format("Claim X{0}", multiply);
        }
    }
}
