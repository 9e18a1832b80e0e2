using System.Numerics;
using static Bankroll.Tests.Platform.Physics.PhysicsScene;

namespace Bankroll.Tests.Platform.Physics;

[Collection("Host")]
public sealed class DeterminismTests
{
    /// <summary>
    /// The physics engine finds touching pairs through a hash set whose hash is seeded anew in every
    /// process, so the order it meets them in changes from one run of the game to the next. Colliders
    /// made before the pile, far from it, move the pile's slots in that set, which changes the order
    /// the same way inside one process: the pile must settle bit for bit the same all the same.
    /// </summary>
    [Fact]
    public void PileOfNotes_SettlesBitForBit_WhateverOrderTheTouchingPairsAreFoundIn()
    {
        ulong unshifted = SettledPile(shift: 0);
        foreach (int shift in new[] { 1, 6, 23 }) Assert.Equal(unshifted, SettledPile(shift));
    }

    private static ulong SettledPile(int shift)
    {
        using var host = new HeadlessHost();
        // Far off, touching nothing: they only take slots before the pile's.
        for (int i = 0; i < shift; i++) Box("decoy", new Vector3(100f + 3f * i, 0f, 100f), Vector3.One);
        host.Step();

        Ground();
        var notes = new List<Rigidbody>();
        for (int i = 0; i < 40; i++)
        {
            var note = Box("note", new Vector3(0.13f * (i % 5), 0.3f + 0.12f * i, 0.07f * (i % 3)), new Vector3(0.9f, 0.05f, 0.45f));
            note.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.4f * i, 0.1f * (i % 4), 0.05f * (i % 7));
            notes.Add(Body(note));
        }
        host.RunSeconds(4);

        ulong hash = 14695981039346656037UL;
        foreach (var rb in notes)
        {
            var p = rb.Transform.Position;
            var q = rb.Transform.Rotation;
            foreach (float f in new[] { p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W })
                hash = (hash ^ (uint)BitConverter.SingleToInt32Bits(f)) * 1099511628211UL;
        }
        return hash;
    }
}
