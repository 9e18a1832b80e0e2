using System.Numerics;

namespace Bankroll.Screens.Result;

/// <summary>This game's result panel: places its effect at the top and brings some objects in half a second late.</summary>
public class MResultSceneUI : ResultSceneUI
{
    /// <summary>Seconds before <see cref="delayShowObjs"/> appear.</summary>
    public const float DelayShowTime = 0.5f;

    /// <summary>The win effect, placed near the top of the screen.</summary>
    public SceneObject? fx;

    /// <summary>Hidden before the first frame and shown <see cref="DelayShowTime"/> s later.</summary>
    public SceneObject[] delayShowObjs = [];

    protected override void OnCreate()
    {
        base.OnCreate();
        if (fx != null) fx.Transform.LocalPosition = new Vector3(0f, Device.ScreenHeight / 2, -19f);
    }

    protected override void OnStart()
    {
        base.OnStart();
        SetDelayed(false);
        DoActionDelay.DelayAction(DelayShowTime, () => SetDelayed(true));
    }

    private void SetDelayed(bool active)
    {
        foreach (var go in delayShowObjs)
        {
            if (go != null) go.SetActive(active);
        }
    }
}
