/*
 * Builds a small demo scene entirely in code: camera, sun, floor, five coloured shapes and a text
 * label. Register hands the builder to SceneManager as a delegate under a fixed name. The builder
 * keeps no reference to what it creates, so the objects reach the scene through their constructors
 * and Primitives.Create.
 */
using System.Numerics;
using Bankroll.Platform;
using PColor = Bankroll.Platform.Color;

namespace Bankroll.Desktop;

/// <summary>Scenes built in code, for when no content file of that name exists.</summary>
internal static class CodeScenes
{
    public static void Register() => SceneManager.Register("Primitives", BuildPrimitives);

    /// <summary>One of each primitive on a warm floor under a sky-blue clear colour.</summary>
    private static void BuildPrimitives()
    {
        var cam = new SceneObject("Main Camera") { Tag = Tags.MainCamera };
        var camera = cam.AddComponent<Platform.Camera>();
        camera.BackgroundColor = new PColor(0.53f, 0.78f, 0.95f);
        camera.FieldOfView = 50f;
        cam.Transform.Position = new Vector3(0f, 4.2f, -7.5f);
        // The aim depends on where the camera stands, so the position is set first. The target
        // lies 3.6 units lower and 9 units further along z, a downward tilt of about 22 degrees.
        cam.Transform.LookAt(new Vector3(0f, 0.6f, 1.5f));

        var sun = new SceneObject("Sun");
        sun.AddComponent<Light>().Intensity = 1f;
        sun.Transform.Rotation = MathX.Euler(50f, -30f, 0f);

        // Created directly, not through Add, because it has its own name and changes only its
        // scale.
        Primitives.Create(PrimitiveType.Plane, "Floor", new Material(new PColor(0.96f, 0.72f, 0.45f))).Transform.LocalScale = new Vector3(1.2f, 1f, 1.6f);
        Add(PrimitiveType.Box, new Vector3(-1.6f, 0.5f, 0f), new PColor(0.93f, 0.36f, 0.32f), MathX.Euler(0f, 25f, 0f));
        Add(PrimitiveType.Sphere, new Vector3(0f, 0.5f, 0f), new PColor(0.35f, 0.62f, 0.95f), Quaternion.Identity);
        Add(PrimitiveType.Cylinder, new Vector3(1.6f, 0.5f, 0f), new PColor(0.45f, 0.82f, 0.45f), Quaternion.Identity).Transform.LocalScale = new Vector3(1f, 0.5f, 1f);
        Add(PrimitiveType.Capsule, new Vector3(-0.8f, 0.75f, 2.2f), new PColor(0.98f, 0.82f, 0.3f), Quaternion.Identity).Transform.LocalScale = new Vector3(1f, 0.75f, 1f);
        Add(PrimitiveType.Quad, new Vector3(1f, 0.75f, 2.4f), new PColor(0.72f, 0.5f, 0.92f), MathX.Euler(0f, -20f, 0f)).Transform.LocalScale = new Vector3(1.5f, 1.5f, 1f);

        var label = new SceneObject("Label");
        label.Transform.Position = new Vector3(0f, 2.3f, 0.8f);
        var text = label.AddComponent<TextMesh>();
        text.Text = "Primitives";
        text.FontSize = 64;
        text.CharacterSize = 0.1f;
        text.Color = PColor.White;
    }

    /// <summary>
    /// Returns the new object so that a caller can chain a scale, which Add leaves untouched. Each
    /// call makes its own material, so recolouring one shape leaves the others alone.
    /// </summary>
    private static SceneObject Add(PrimitiveType type, Vector3 position, PColor color, Quaternion rotation)
    {
        var so = Primitives.Create(type, type.ToString(), new Material(color));
        so.Transform.SetPositionAndRotation(position, rotation);
        return so;
    }
}
