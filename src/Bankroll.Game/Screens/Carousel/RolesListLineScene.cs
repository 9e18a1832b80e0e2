using System.Collections;
using System.Numerics;

namespace Bankroll.Screens.Carousel;

/// <summary>A carousel in a straight line: items 0.68 apart, the current one larger, the row snapping to it.</summary>
public class RolesListLineScene : RolesListSceneBase
{
    /// <summary>This layout's id.</summary>
    public const int LineSceneTypeID = 1;

    /// <summary>Seconds of a snap or a move to an item.</summary>
    public const float MoveTime = 0.2f;

    /// <summary>Seconds of the overshoot of a bounce at either end.</summary>
    public const float BounceTime = 0.1f;

    private const string ItemTemplatePath = "Scene/Battle/Widget/PartItem3D";
    private static readonly Vector3 CurScale = new(1.5f, 1.5f, 1.5f);
    private static readonly Vector3 OtherScale = new(0.9f, 0.9f, 0.9f);

    /// <summary>Left for a layout that pivots the line; not used.</summary>
    public Transform? lineScenePosPivot;

    /// <summary>Row movement per pixel dragged.</summary>
    public float moveSpeed = 0.002f;

    /// <summary>Items to a page.</summary>
    protected int m_NumInPage = 5;

    /// <summary>The current item.</summary>
    protected ListObj? m_CurShowObj;

    /// <summary>Left for a fading drag; not used.</summary>
    public float moveFadeOut = 1f;

    /// <summary>Left for a smoothed drag; emptied with the slide.</summary>
    protected readonly Queue<float> moveValueQueue = new();

    /// <summary>Left for a smoothed drag; reset with the slide.</summary>
    protected float m_MoveValue;

    /// <summary>Left for a sliding row; reset with it.</summary>
    protected bool slide;

    /// <summary>The first direction of a drag: 0 none, 1 positive, 2 negative.</summary>
    protected int m_Dir;

    /// <summary>Told of every movement of the row.</summary>
    public Action<Vector3>? onMove;

    private float m_LastPlaySoundTime = -1f;

    /// <summary>The row's x at item 0.</summary>
    public float leftPos => 0f;

    /// <summary>Spacing of the items.</summary>
    public float m_RoleInterval => 0.68f;

    /// <summary>Items to a page.</summary>
    public int numInPage => m_NumInPage;

    /// <summary>The current item.</summary>
    public ListObj? showingObj => m_CurShowObj;

    public override int GetTypeID() => LineSceneTypeID;

    /// <summary>Builds the row with <paramref name="numPerPage"/> items to a page.</summary>
    public void Init(ListObjData[] rolesArr, int defaultIndex, Action<int>? onUpdateIndex, Action? onClick, Action? onEnd, int numPerPage)
    {
        m_NumInPage = numPerPage;
        Init(rolesArr, defaultIndex, onUpdateIndex, onClick, onEnd);
    }

    protected override void InitParents(int curIndex, int rolesCount) => InitLineParents(curIndex, rolesCount);

    /// <summary>Drops the items and makes <paramref name="rolesCount"/> new ones from the item template, 0.68 apart.</summary>
    protected void InitLineParents(int curIndex, int rolesCount)
    {
        SceneFunctions.ClearList(m_Parents);
        if (m_Models == null) return;
        var template = Resources.Load<SceneObject>(ItemTemplatePath);
        if (template == null) return;
        for (int i = 0; i < rolesCount; i++)
        {
            var item = Instantiate(template, m_Models).GetComponent<ListObj>();
            if (item == null) continue;
            m_Parents.Add(item);
            var pos = new Vector3(m_RoleInterval * i, 0f, 0f);
            item.Transform.LocalPosition = pos;
            item.startPos = pos;
        }
    }

    /// <summary>The row's x that centres item <paramref name="index"/>.</summary>
    public float IndexToPosition(int index, int rolesCount) => RowScale * -m_RoleInterval * index;

    /// <summary>The item centred at row x <paramref name="posX"/>: rounded up when <paramref name="left"/>, else down, within the row.</summary>
    public int PositionToIndex(float posX, bool left)
    {
        float f = posX / (RowScale * -m_RoleInterval);
        int index = left ? (int)MathF.Ceiling(f) : (int)MathF.Floor(f);
        return Math.Clamp(index, 0, Math.Max(0, dataArr.Length - 1));
    }

    public override void ShowIndex(int index, int rolesCount, bool anim)
    {
        if (m_Models == null) return;
        var row = m_Models.LocalPosition;
        var target = new Vector3(IndexToPosition(index, rolesCount), row.Y, row.Z);
        if (anim)
        {
            StopAllTasks();
            StartTask(MoveRow(target, MoveTime));
        }
        else
        {
            m_Models.LocalPosition = target;
        }
    }

    private IEnumerator MoveRow(Vector3 target, float time)
    {
        var models = m_Models!;
        var start = models.LocalPosition;
        float t = 0f;
        while (t < time)
        {
            t += Time.DeltaTime;
            yield return null;
            var before = models.LocalPosition;
            models.LocalPosition = start + (target - start) * MathF.Min(t / time, 1f);
            onMove?.Invoke(models.LocalPosition - before);
        }
    }

    protected override void OnProcessCurRole(ListObj role, bool anim)
    {
        m_CurShowObj = role;
        ScaleRole(role, CurScale, anim);
    }

    protected override void OnProcessOtherRole(int index, ListObj role, bool anim)
    {
        if (role == null)
        {
            GameDebug.LogError(string.Format("rc == null  index:{0}", index));
            return;
        }
        ScaleRole(role, OtherScale, anim);
    }

    protected override void OnRoleScale(ListObj roleTrans) { }

    public override void OnDragBegin(Vector3 mousePosition)
    {
        lastMousePos = mousePosition;
        m_MoveValue = 0f;
        slide = false;
        m_Dir = 0;
    }

    protected override void _OnDrag(float deltaX, bool movingLeft)
    {
        var models = m_Models!;
        var row = models.LocalPosition;
        float x = row.X + moveSpeed * deltaX;
        if (m_Dir == 0 && deltaX != 0f) m_Dir = deltaX > 0f ? 1 : 2;
        var moved = new Vector3(x, row.Y, row.Z);
        onMove?.Invoke(moved - row);
        models.LocalPosition = moved;
        int index = PositionToIndex(x, m_Dir != 1);
        if (index == m_CurIndex) return;
        m_CurIndex = index;
        OnUpdateRoles(index);
        PlaySound();
        m_OnUpdateIndex?.Invoke(index);
    }

    public override void OnDragEnd() => ShowIndex(m_CurIndex, dataArr.Length, true);

    protected override void _OnMovePointerUp(float deltaX, bool movingLeft)
    {
        if (m_Models != null) MoveToIndex(PositionToIndex(m_Models.LocalPosition.X, movingLeft));
    }

    /// <summary>Moves the row to item <paramref name="index"/> and makes it current.</summary>
    public void MoveToIndex(int index)
    {
        if (m_Models != null) transformAnim.MoveTo(m_Models, new Vector3(IndexToPosition(index, dataArr.Length), 0f, 0f), MoveTime, null, true);
        m_CurIndex = index;
        OnUpdateRoles(index);
        m_OnUpdateIndex?.Invoke(index);
    }

    /// <summary>The next item; at the last one the row overshoots and bounces back.</summary>
    public void MoveToNext()
    {
        int count = dataArr.Length;
        if (m_CurIndex + 1 < count)
        {
            MoveToIndex(m_CurIndex + 1);
            return;
        }
        Bounce(count, count - 1);
    }

    /// <summary>The previous item; at the first one the row overshoots and bounces back.</summary>
    public void MoveToPre()
    {
        if (m_CurIndex > 0)
        {
            MoveToIndex(m_CurIndex - 1);
            return;
        }
        Bounce(-1, 0);
    }

    /// <summary>Makes <paramref name="listObj"/> the current item.</summary>
    public void ShowItem(ListObj listObj, bool anim)
    {
        int index = m_Parents.IndexOf(listObj);
        if (index < 0)
        {
            GameDebug.LogError(string.Format("items not contains:{0}", listObj));
            return;
        }
        m_CurIndex = index;
        ShowIndex(index, dataArr.Length, anim);
        OnUpdateRoles(index);
        PlaySound();
        m_OnUpdateIndex?.Invoke(index);
    }

    /// <summary>Brings a row dragged past either end back to it.</summary>
    public void ClampPos()
    {
        if (m_Models == null) return;
        var row = m_Models.LocalPosition;
        float min = IndexToPosition(dataArr.Length - 1, dataArr.Length);
        float max = IndexToPosition(0, dataArr.Length);
        if (row.X >= min && row.X <= max) return;
        transformAnim.MoveTo(m_Models, new Vector3(Math.Clamp(row.X, min, max), row.Y, row.Z), MoveTime, null, true);
    }

    /// <summary>Ends a slide and brings the row back within its ends.</summary>
    public void SlideEnd()
    {
        slide = false;
        m_MoveValue = 0f;
        ClampPos();
    }

    /// <summary>The slide sound, at most once per 0.1 s.</summary>
    public void PlaySound()
    {
        if (m_LastPlaySoundTime >= 0f && Time.GameTime - m_LastPlaySoundTime < 0.1f) return;
        m_LastPlaySoundTime = Time.GameTime;
        AudioController.instance.PlayBattleSound("sound_slide", Transform.Position, 0.4f);
    }

    private float RowScale => m_Models != null ? m_Models.LocalScale.X : 1f;

    private void Bounce(int overshootIndex, int backIndex)
    {
        if (m_Models == null) return;
        transformAnim.MoveTo(m_Models, new Vector3(IndexToPosition(overshootIndex, dataArr.Length), 0f, 0f), BounceTime, () => MoveToIndex(backIndex), true);
    }

    private static void ScaleRole(ListObj role, Vector3 scale, bool anim)
    {
        if (anim)
        {
            var roleAnim = role.transformAnim;
            roleAnim.StopAllAnim();
            roleAnim.ScaleTo(role.Transform, scale, MoveTime, null);
        }
        else
        {
            role.Transform.LocalScale = scale;
        }
    }
}
