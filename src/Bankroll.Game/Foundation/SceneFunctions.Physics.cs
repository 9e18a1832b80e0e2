using System.Numerics;

namespace Bankroll.Foundation;

public static partial class SceneFunctions
{
    /// <summary>
    /// Whether something on <paramref name="layerMask"/> stands between two points on the ground: a
    /// horizontal ray at height 1 from <paramref name="fromPos"/> towards <paramref name="toPos"/>, as long
    /// as their distance across the ground.
    /// </summary>
    public static bool CheckBlockWithObj(Vector3 fromPos, Vector3 toPos, out RaycastHit hit, int layerMask)
    {
        var flat = toPos - fromPos;
        flat.Y = 0f;
        float length = flat.Length();
        if (length <= 0f)
        {
            hit = default;
            return false;
        }
        return Physics.Raycast(new Vector3(fromPos.X, 1f, fromPos.Z), flat / length, out hit, length, layerMask);
    }
}
