using System.Collections;
using System.Numerics;

namespace Bankroll.Screens.Carousel;

/// <summary>
/// A row of 3-D items dragged sideways; the item in the middle is the current one. The base holds the pointer
/// handling, the items and the start-up; a layout places the row and snaps it.
/// </summary>
public abstract class RolesListSceneBase : Behaviour
{
    /// <summary><see cref="m_PointerId"/> while no pointer is down.</summary>
    public const int NoPointerId = -100;

    /// <summary>A press shorter than this (seconds, without a drag) is a tap.</summary>
    public const float TapTime = 0.3f;

    /// <summary>Told of every change of the current index.</summary>
    protected Action<int>? m_OnUpdateIndex;

    /// <summary>Told of a tap.</summary>
    protected Action? m_OnClick;

    /// <summary>The items' data.</summary>
    protected ListObjData[] dataArr = [];

    /// <summary>The camera that shows the row; editor-set, else the first among the children.</summary>
    public Camera? m_Camera;

    /// <summary>The row's root: items are its children and moving it scrolls the row.</summary>
    public Transform? m_Models;

    /// <summary>The items, in row order.</summary>
    protected readonly List<ListObj> m_Parents = [];

    /// <summary>Kept for layouts that build their items one by one; not used.</summary>
    public float generateRoleIntervalTime = 0.1f;

    private FrameTask? m_StartTask;

    /// <summary>The current item.</summary>
    protected int m_CurIndex;

    /// <summary>Horizontal pixels dragged since the pointer went down.</summary>
    protected float touchMoveAmount;

    /// <summary>The pointer down, or <see cref="NoPointerId"/>.</summary>
    protected int m_PointerId = NoPointerId;

    /// <summary>Seconds the pointer has been down; any drag sets it to 1.</summary>
    protected float touchTimer;

    /// <summary>The last pointer position.</summary>
    protected Vector3 lastMousePos;

    /// <summary>The last non-zero drag step was positive.</summary>
    protected bool movingLeft;

    private ZTransformAnim? m_TransformAnim;

    /// <summary>Set 1 s after the first frame; for a screen that refreshes on focus.</summary>
    protected bool couldRefreshOnFocus;

    /// <summary>The carousel's own animator, added on first use.</summary>
    public ZTransformAnim transformAnim => Companion.Get(SceneObject, ref m_TransformAnim);

    /// <summary>The items, in row order.</summary>
    public IReadOnlyList<ListObj> items => m_Parents;

    /// <summary>The current item's index.</summary>
    public int curIndex => m_CurIndex;

    /// <summary>The layout's id.</summary>
    public int typeID => GetTypeID();

    /// <summary>The current item, or null.</summary>
    public ListObj? curRole => m_CurIndex >= 0 && m_CurIndex < m_Parents.Count && m_Parents[m_CurIndex] != null ? m_Parents[m_CurIndex].GetComponentInChildren<ListObj>() : null;

    /// <summary>The layout's id.</summary>
    public abstract int GetTypeID();

    protected override void OnCreate()
    {
        if (m_Camera == null) m_Camera = GetComponentInChildren<Camera>();
    }

    protected override void OnStart() => StartTask(AllowRefreshOnFocus());

    private IEnumerator AllowRefreshOnFocus()
    {
        yield return Wait.Seconds(1f);
        couldRefreshOnFocus = true;
    }

    protected override void OnDestroy()
    {
        m_OnUpdateIndex = null;
        m_OnClick = null;
    }

    /// <summary>Builds the row from <paramref name="rolesArr"/> with <paramref name="defaultIndex"/> current; <paramref name="onEnd"/> hears the end of the start-up.</summary>
    public void Init(ListObjData[] rolesArr, int defaultIndex, Action<int>? onUpdateIndex, Action? onClick, Action? onEnd)
    {
        dataArr = rolesArr;
        m_OnUpdateIndex = onUpdateIndex;
        m_OnClick = onClick;
        m_CurIndex = defaultIndex;
        if (m_StartTask != null) StopTask(m_StartTask);
        m_StartTask = StartTask(StartUp(rolesArr, defaultIndex, onEnd));
    }

    private IEnumerator StartUp(ListObjData[] rolesArr, int curIndex, Action? onEnd)
    {
        int count = rolesArr.Length;
        PrePlayInit();
        InitParents(curIndex, count);
        InitShowIndex(curIndex);
        GameDebug.LogShowy(string.Format("list scene curIndex:{0}  rolesArr.Length:{1}  {2}", curIndex, count, curIndex >= 0 && curIndex < count));
        if (curIndex >= count)
        {
            GameDebug.LogError(string.Format("curIndex:{0}  rolesArr.Length:{1}", curIndex, count));
            curIndex = 0;
        }
        for (int i = 0; i < count; i++)
        {
            if (i >= m_Parents.Count) yield break;
            if (m_Parents[i] != null) m_Parents[i].Init(dataArr[i]);
        }
        ProcessRoles(curIndex, false);
        onEnd?.Invoke();
        yield return null;
    }

    /// <summary>Tells every item whether it is the current one, animated.</summary>
    public void OnUpdateRoles(int index) => ProcessRoles(index, true);

    private void ProcessRoles(int index, bool anim)
    {
        for (int i = 0; i < m_Parents.Count; i++)
        {
            var parent = m_Parents[i];
            var role = parent != null ? parent.GetComponentInChildren<ListObj>() : null;
            if (role == null) continue;
            if (i == index) OnProcessCurRole(role, anim);
            else OnProcessOtherRole(index, role, anim);
        }
    }

    /// <summary>Before the items are made.</summary>
    protected virtual void PrePlayInit() { }

    /// <summary>Shows an item that is not the current one.</summary>
    protected abstract void OnProcessOtherRole(int index, ListObj role, bool anim);

    /// <summary>Shows the current item.</summary>
    protected abstract void OnProcessCurRole(ListObj role, bool anim);

    /// <summary>Scales an item by its place; the layout decides.</summary>
    protected abstract void OnRoleScale(ListObj roleTrans);

    /// <summary>Puts the row where <paramref name="index"/> is centred.</summary>
    public abstract void ShowIndex(int index, int rolesCount, bool anim);

    /// <summary>Makes the items.</summary>
    protected abstract void InitParents(int curIndex, int rolesCount);

    /// <summary>Makes <paramref name="index"/> current and shows it without animation.</summary>
    public void InitShowIndex(int index)
    {
        m_CurIndex = index;
        ShowIndex(index, dataArr.Length, false);
    }

    /// <summary>The pointer went down.</summary>
    protected virtual void _OnPointerDownBegin(Vector2 mousePosition) { }

    /// <summary>The row was dragged by <paramref name="deltaX"/> pixels.</summary>
    protected abstract void _OnDrag(float deltaX, bool movingLeft);

    /// <summary>A drag begins at <paramref name="mousePosition"/>.</summary>
    public virtual void OnDragBegin(Vector3 mousePosition) { }

    /// <summary>A drag ended.</summary>
    public abstract void OnDragEnd();

    /// <summary>The pointer went up after moving.</summary>
    protected abstract void _OnMovePointerUp(float deltaX, bool movingLeft);

    /// <summary>A tap.</summary>
    protected virtual void _OnClick(Vector3 mousePosition) { }

    /// <summary>The pointer went down at <paramref name="pos"/>.</summary>
    public void OnPointerDownBegin(Vector2 pos)
    {
        touchTimer = 0f;
        lastMousePos = new Vector3(pos, 0f);
        touchMoveAmount = 0f;
        _OnPointerDownBegin(pos);
    }

    /// <summary>Each frame while the pointer is down.</summary>
    public void OnPointerDown(Vector2 pos) => touchTimer += Time.DeltaTime;

    /// <summary>The pointer moved to <paramref name="pos"/> while down.</summary>
    public void OnDrag(Vector3 pos)
    {
        touchTimer = 1f;
        float deltaX = pos.X - lastMousePos.X;
        if (m_Models != null)
        {
            touchMoveAmount += deltaX;
            if (deltaX != 0f) movingLeft = deltaX > 0f;
            _OnDrag(deltaX, movingLeft);
        }
        lastMousePos = pos;
    }

    /// <summary>The pointer went up at <paramref name="pos"/>: a short press is a tap; a moved one settles the row.</summary>
    public void OnPointerUp(Vector3 pos)
    {
        m_PointerId = NoPointerId;
        if (touchTimer < TapTime)
        {
            _OnClick(pos);
            m_OnClick?.Invoke();
        }
        if (touchMoveAmount != 0f) _OnMovePointerUp(-(pos.X - lastMousePos.X), movingLeft);
    }
}
