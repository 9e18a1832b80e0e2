using System.Numerics;

namespace Bankroll.Platform.Core;

internal sealed partial class Engine
{
    /// <summary>
    /// FNV-1a over what a run's course is made of: the clocks and step counts, then every object of
    /// every loaded scene in hierarchy order (active flag, local position, rotation and scale, and the
    /// number of components). Two runs with the same hash at a frame stand in the same place.
    /// </summary>
    public ulong StateHash()
    {
        var h = new Fnv();
        h.Add(FrameCount);
        h.Add(FixedStepCount);
        h.Add(BitConverter.DoubleToInt64Bits(GameTime));
        h.Add(BitConverter.DoubleToInt64Bits(RealTime));
        for (int s = 0; s < Scenes.SearchedSceneCount; s++)
        {
            var roots = Scenes.SearchedSceneAt(s).Roots;
            h.Add(roots.Count);
            for (int i = 0; i < roots.Count; i++) AddTree(ref h, roots[i].Transform);
        }
        return h.Value;
    }

    private static void AddTree(ref Fnv h, Transform t)
    {
        h.Add(t.SceneObject.ActiveSelf ? 1 : 0);
        h.Add(t.SceneObject.Components.Count);
        h.Add(t.LocalPosition);
        var r = t.LocalRotation;
        h.Add(new Vector3(r.X, r.Y, r.Z));
        h.Add(BitConverter.SingleToInt32Bits(r.W));
        h.Add(t.LocalScale);
        h.Add(t.ChildCount);
        for (int i = 0; i < t.ChildCount; i++) AddTree(ref h, t.GetChild(i));
    }

    private struct Fnv()
    {
        public ulong Value = 14695981039346656037UL;

        public void Add(Vector3 v)
        {
            Add(BitConverter.SingleToInt32Bits(v.X));
            Add(BitConverter.SingleToInt32Bits(v.Y));
            Add(BitConverter.SingleToInt32Bits(v.Z));
        }

        public void Add(long bits)
        {
            Add((int)bits);
            Add((int)(bits >> 32));
        }

        public void Add(int bits)
        {
            for (int i = 0; i < 4; i++)
            {
                Value ^= (byte)(bits >> (8 * i));
                Value *= 1099511628211UL;
            }
        }
    }
}
