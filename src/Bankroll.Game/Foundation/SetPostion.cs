namespace Bankroll.Foundation;

/// <summary>Editor helper: copies poses from one set of transforms to another, or mirrors children along x.</summary>
public class SetPostion : Behaviour
{
    /// <summary>Transforms whose pose is copied.</summary>
    public Transform[] source = [];

    /// <summary>Transforms that receive the pose of the source with the same index.</summary>
    public Transform[] target = [];

    /// <summary>When both arrays have the same length, gives each target its source's world position, world rotation and local scale.</summary>
    public void SetPosTo()
    {
        if (source.Length != target.Length) return;
        for (int i = 0; i < source.Length; i++)
        {
            var from = source[i];
            var to = target[i];
            if (from == null || to == null) continue;
            to.SetPositionAndRotation(from.Position, from.Rotation);
            to.LocalScale = from.LocalScale;
        }
    }

    /// <summary>Negates the local x position of every direct child.</summary>
    public void RevertX()
    {
        var trans = Transform;
        for (int i = 0; i < trans.ChildCount; i++)
        {
            var child = trans.GetChild(i);
            var local = child.LocalPosition;
            local.X = -local.X;
            child.LocalPosition = local;
        }
    }
}
