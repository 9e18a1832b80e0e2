namespace Bankroll.Services;

/// <summary>Gives a button or toggle a click sound and blocks it for half a second after each click.</summary>
public class ButtonSFX : Behaviour
{
    /// <summary>Seconds a control stays blocked after a click.</summary>
    public const float Interval = 0.5f;

    /// <summary>The click clip; "sound_click_ui" when not set.</summary>
    public AudioClip? clip;

    private Button? m_Button;
    private Toggle? m_Toggle;

    /// <summary>True while the control is blocked after a click.</summary>
    public bool InBlock { get; private set; }

    /// <summary>The click clip.</summary>
    public AudioClip? publicClip { get => clip; set => clip = value; }

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        if (clip == null) clip = ResourceManager.LoadUIAudio(Audio.btn_common);
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        m_Button = GetComponent<Button>();
        m_Toggle = GetComponent<Toggle>();
        if (m_Button != null) m_Button.OnClick.AddListener(OnClick);
        if (m_Toggle != null) m_Toggle.OnValueChanged.AddListener(OnToggle);
    }

    /// <summary>A control disabled during its block comes back usable.</summary>
    protected override void OnEnable()
    {
        if (InBlock) ResetBlock();
    }

    private void OnClick() => Block();

    private void OnToggle(bool isOn)
    {
        if (isOn) Block();
    }

    private void Block()
    {
        InBlock = true;
        SetInteractable(false);
        StartTask(ResetAfter());
        AudioController.instance.Play(clip);
    }

    private System.Collections.IEnumerator ResetAfter()
    {
        yield return Wait.Seconds(Interval);
        ResetBlock();
    }

    private void ResetBlock()
    {
        InBlock = false;
        SetInteractable(true);
    }

    private void SetInteractable(bool on)
    {
        if (m_Button != null) m_Button.Interactable = on;
        if (m_Toggle != null) m_Toggle.Interactable = on;
    }
}
