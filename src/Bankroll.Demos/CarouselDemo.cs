using System.Numerics;

namespace Bankroll.Demos;

/// <summary>
/// Hosts a role carousel for a look at it: the pointer drags the row (a press that starts on a button is left
/// to the button), arrow keys and buttons step it and bounce at the ends, a tap picks the role in the middle.
/// </summary>
public class CarouselDemo : Behaviour
{
    /// <summary>The carousel driven.</summary>
    public RolesListLineScene? carousel;

    /// <summary>Roles in the row.</summary>
    public int roleCount = 6;

    /// <summary>The role current at the start.</summary>
    public int startIndex = 2;

    /// <summary>The current role's name.</summary>
    public Text? nameText;

    /// <summary>What was picked.</summary>
    public Text? pickedText;

    private bool m_Dragging;
    private bool m_Moved;
    private PointerDrag m_Drag;

    /// <summary>The name of the role picked last, or "".</summary>
    public string picked { get; private set; } = "";

    protected override void OnStart()
    {
        if (carousel == null) carousel = FindFirst<RolesListLineScene>();
        if (carousel == null) return;
        var roles = new ListObjData[roleCount];
        for (int i = 0; i < roles.Length; i++) roles[i] = new ListObjData { id = i };
        carousel.Init(roles, startIndex, _ => ShowName(), OnPick, ShowName, 5);
    }

    protected override void OnUpdate()
    {
        if (carousel == null) return;
        if (Input.GetKeyDown(Key.Right)) Next();
        if (Input.GetKeyDown(Key.Left)) Previous();
        m_Drag.Sample();
        var pos = m_Drag.Position;
        if (m_Drag.Started)
        {
            var events = EventSystem.Current;
            m_Dragging = events == null || !events.IsPointerOverGameObject();
            if (!m_Dragging) return;
            m_Moved = false;
            carousel.OnPointerDownBegin(pos);
            carousel.OnDragBegin(new Vector3(pos, 0f));
            return;
        }
        if (!m_Dragging) return;
        if (m_Drag.Held)
        {
            carousel.OnPointerDown(pos);
            if (m_Drag.Delta != Vector2.Zero)
            {
                m_Moved = true;
                carousel.OnDrag(new Vector3(pos, 0f));
            }
            return;
        }
        if (m_Drag.Ended)
        {
            m_Dragging = false;
            // A drag settles on the role it made current, the one whose name is showing; a still press is a tap.
            if (m_Moved) carousel.OnDragEnd();
            else carousel.OnPointerUp(new Vector3(pos, 0f));
        }
    }

    /// <summary>The next role; bounces at the last.</summary>
    public void Next()
    {
        if (carousel != null) carousel.MoveToNext();
    }

    /// <summary>The previous role; bounces at the first.</summary>
    public void Previous()
    {
        if (carousel != null) carousel.MoveToPre();
    }

    private void ShowName()
    {
        if (nameText != null && carousel != null && carousel.showingObj is RoleListItem role) nameText.Content = role.roleName;
    }

    private void OnPick()
    {
        if (carousel == null || carousel.showingObj is not RoleListItem role) return;
        picked = role.roleName;
        if (pickedText != null) pickedText.Content = ScreenText.Format("carousel_picked", "Picked: {0}", picked);
        AudioController.instance.PlayUISound(Audio.btn_common);
    }
}
