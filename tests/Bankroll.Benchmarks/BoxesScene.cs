/*
 * Builds a fixed scene in code and registers it with SceneManager under Name. Build places the
 * camera, the light and a grid of boxes, then hands the boxes' transforms to a Turner, which
 * rewrites their rotations on each update.
 */
using System.Numerics;

namespace Bankroll.Benchmarks;

/// <summary>A code-built scene of <see cref="Count"/> turning boxes in four colours under one camera and sun.</summary>
internal static class BoxesScene
{
    public const string Name = "Boxes400";
    public const int Count = 400;

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build()
    {
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
        camera.Transform.Position = new Vector3(0f, 9f, -9f);
        camera.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0f, 40f * MathF.PI / 180f, 0f);
        var cam = camera.AddComponent<Camera>();
        cam.BackgroundColor = new Color(0.56f, 0.83f, 1f);
        cam.ClearFlags = CameraClearFlags.SolidColor;
        new SceneObject("Sun").AddComponent<Light>().Transform.Rotation = Quaternion.CreateFromYawPitchRoll(-0.6f, 0.9f, 0f);

        Material[] colours = [new(new Color(0.9f, 0.3f, 0.3f)), new(new Color(0.3f, 0.6f, 0.95f)), new(new Color(0.35f, 0.8f, 0.4f)), new(new Color(0.95f, 0.8f, 0.3f))];
        var boxes = new Transform[Count];
        for (int i = 0; i < Count; i++)
        {
            // Rows are 20 long and 20 divides by 4, so a column keeps one colour from front to
            // back.
            var box = Primitives.Create(PrimitiveType.Box, "Box" + i, colours[i % colours.Length]);
            // The 20 columns are centred on x = 0 and the 20 rows go up in z: box 0 is at (-6.65,
            // 0.3, 0), box 399 at (6.65, 0.3, 13.3).
            box.Transform.Position = new Vector3((i % 20 - 9.5f) * 0.7f, 0.3f, (i / 20) * 0.7f);
            box.Transform.LocalScale = new Vector3(0.45f);
            boxes[i] = box.Transform;
        }
        new SceneObject("Turner").AddComponent<Turner>().Boxes = boxes;
    }

    /// <summary>Turns every box a little each frame, as tumbling notes would.</summary>
    private sealed class Turner : Behaviour
    {
        public Transform[] Boxes = [];

        protected override void OnUpdate()
        {
            float t = Time.GameTime;
            // Angles come from the time, not from the last rotation, so no error builds up; the
            // index offsets keep neighbours out of step.
            for (int i = 0; i < Boxes.Length; i++) Boxes[i].Rotation = Quaternion.CreateFromYawPitchRoll(t + i * 0.1f, t * 0.7f + i * 0.05f, 0f);
        }
    }
}
