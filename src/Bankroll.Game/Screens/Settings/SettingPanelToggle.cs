using System.Numerics;

namespace Bankroll.Screens.Settings;

/// <summary>A slide switch: a toggle whose knob slides between two places and changes its look.</summary>
public class SettingPanelToggle : Behaviour
{
    /// <summary>Seconds the knob takes to slide.</summary>
    public const float SlideTime = 0.2f;

    /// <summary>The toggle; editor-set, else the one on this object.</summary>
    public Toggle? toggle;

    /// <summary>The knob.</summary>
    public Image? handle;

    /// <summary>Local x of the knob when on.</summary>
    public float onPos;

    /// <summary>Local x of the knob when off.</summary>
    public float offPos;

    /// <summary>The knob's look when on.</summary>
    public Sprite? onSprite;

    /// <summary>The knob's look when off.</summary>
    public Sprite? offSprite;

    /// <summary>Kept for templates; the slide takes <see cref="SlideTime"/>.</summary>
    public float animTime = 0.2f;

    /// <summary>Told of each change of the switch.</summary>
    public Action<bool>? onToggleValue;

    private ZTransformAnim? m_ZTransformAnim;

    /// <summary>The knob's animator, added on first use.</summary>
    public ZTransformAnim transformAnim => Companion.Get(SceneObject, ref m_ZTransformAnim);

    /// <summary>Sets the switch; a change is reported like a press.</summary>
    public bool isOn
    {
        set
        {
            if (toggle != null) toggle.IsOn = value;
        }
    }

    protected override void OnCreate()
    {
        if (toggle == null) toggle = GetComponent<Toggle>();
    }

    /// <summary>Bound to the toggle's change: reports it, then slides the knob.</summary>
    public void OnToggleValueChange(bool isOn)
    {
        onToggleValue?.Invoke(isOn);
        if (handle == null) return;
        if (isOn)
        {
            transformAnim.MoveTo(handle.Transform, new Vector3(onPos, 0f, 0f), SlideTime, null, true);
            handle.Sprite = onSprite;
        }
        else
        {
            handle.Sprite = offSprite;
            transformAnim.MoveTo(handle.Transform, new Vector3(offPos, 0f, 0f), SlideTime, null, true);
        }
    }
}
