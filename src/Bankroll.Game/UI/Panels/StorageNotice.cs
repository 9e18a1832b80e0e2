using System.Numerics;

namespace Bankroll.UI.Panels;

/// <summary>
/// Tells the player, once each, of the problems with their files: the first save of the run that did
/// not reach the disk, with the reason, and every file that could not be read. Each shows as a toast
/// at the top of the screen for a few seconds, over everything and without taking the pointer.
/// </summary>
public class StorageNotice : Behaviour
{
    private const string ToastPath = "Scene/Common/UI/ToastTips";

    /// <summary>Seconds a notice stays, in real time.</summary>
    public float showSeconds = 6f;

    private bool m_Showing;
    private Transform? m_Layer;

    /// <summary>The text the player reads for <paramref name="problem"/>, in the active language.</summary>
    public static string Describe(StorageProblem problem)
    {
        string file = System.IO.Path.GetFileName(problem.Path);
        var (key, fallback, arg) = problem.Kind switch
        {
            StorageProblemKind.DiskFull => ("storage_disk_full", "Progress could not be saved: the disk is full.", file),
            StorageProblemKind.NoPermission => ("storage_no_permission", "Progress could not be saved: the game may not write {0}.", file),
            StorageProblemKind.InTheWay => ("storage_in_the_way", "Progress could not be saved: something stands where {0} goes.", file),
            StorageProblemKind.Unreadable => ("storage_unreadable", "{0} cannot be read. It is left as it is, and this run is not saved.", file),
            _ => ("storage_failed", "Progress could not be saved ({0}).", problem.Reason),
        };
        return ScreenText.Format(key, fallback, arg);
    }

    protected override void OnUpdate()
    {
        if (m_Showing || !StorageHealth.TryTakeUntold(out var problem)) return;
        StartTask(Show(Describe(problem)));
    }

    private System.Collections.IEnumerator Show(string text)
    {
        var template = ResourceManager.Load<SceneObject>(ToastPath);
        if (template == null) yield break;
        m_Showing = true;
        var toast = Instantiate(template, Layer, false);
        var rect = (RectTransform)toast.Transform;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = new Vector2(0f, -250f); // below the level HUD's top bar
        rect.SizeDelta = new Vector2(980f, 150f);
        var tips = toast.GetComponent<ToastTips>();
        if (tips != null)
        {
            tips.SetContent(text);
            tips.Show();
        }
        yield return Wait.Realtime(showSeconds);
        if (tips != null) tips.Hide();
        else Destroy(toast);
        m_Showing = false;
    }

    // A canvas of its own over every other, drawn without a camera and never hit by the pointer.
    private Transform Layer
    {
        get
        {
            if (m_Layer != null) return m_Layer;
            var go = new SceneObject("StorageNoticeLayer", true) { Layer = Layers.NameToLayer("UI") };
            go.Transform.SetParent(Transform, false);
            var canvas = go.AddComponent<Canvas>();
            canvas.RenderMode = RenderMode.ScreenSpaceOverlay;
            canvas.SortingOrder = short.MaxValue;
            var scaler = go.AddComponent<CanvasScaler>();
            scaler.UiScaleMode = ScaleMode.ScaleWithScreenSize;
            scaler.ScreenMatchMode = ScreenMatchMode.Expand;
            scaler.ReferenceResolution = new Vector2(1080, 1920);
            m_Layer = go.Transform;
            return m_Layer;
        }
    }
}
