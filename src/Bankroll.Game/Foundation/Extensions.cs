using System.Numerics;

namespace Bankroll.Foundation;

/// <summary>Small extension helpers for runtime types.</summary>
public static partial class Extensions
{
    /// <summary>Places a UI rectangle at <paramref name="worldPos"/>, then puts its anchored z at 10 so it draws in front.</summary>
    public static void SetUIPosition(this RectTransform uiTrans, Vector3 worldPos)
    {
        uiTrans.Position = worldPos;
        var anchored = uiTrans.AnchoredPosition3D;
        uiTrans.AnchoredPosition3D = new Vector3(anchored.X, anchored.Y, 10f);
    }
}
