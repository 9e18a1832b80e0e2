using System.Numerics;

namespace Bankroll.Platform.Rendering;

/// <summary>Builds the geometry of the primitives: left-handed, clockwise seen from outside, texture v up.</summary>
internal static class PrimitiveMeshes
{
    /// <summary>Segments around and rings from pole to pole of the full primitives.</summary>
    public const int Segments = 32, Rings = 16;

    /// <summary>
    /// Coarser forms for copies drawn small, with the most pixels across each may stand in for: a
    /// 12-sided outline strays from the circle by 3.4 % of its radius and an 8-sided one by 7.6 %,
    /// under half a pixel up to about 28 and 12 pixels across.
    /// </summary>
    public static readonly (int Segments, int Rings, float BelowPixels)[] Coarse = [(12, 8, 28f), (8, 4, 12f)];

    /// <summary>Whether the primitive has curves, and so a coarse form.</summary>
    public static bool IsCurved(PrimitiveType type) => type is PrimitiveType.Sphere or PrimitiveType.Cylinder or PrimitiveType.Capsule;

    public static void Build(PrimitiveType type, out Vector3[] vertices, out Vector3[] normals, out Vector2[] uv, out int[] triangles) =>
        Build(type, Segments, Rings, out vertices, out normals, out uv, out triangles);

    public static void Build(PrimitiveType type, int segments, int rings, out Vector3[] vertices, out Vector3[] normals, out Vector2[] uv, out int[] triangles)
    {
        var b = new Builder(segments, rings);
        switch (type)
        {
            case PrimitiveType.Box:
                b.Face(new Vector3(0, 0, -1), Vector3.UnitY, 1f, 1f, 0.5f);
                b.Face(new Vector3(0, 0, 1), Vector3.UnitY, 1f, 1f, 0.5f);
                b.Face(new Vector3(1, 0, 0), Vector3.UnitY, 1f, 1f, 0.5f);
                b.Face(new Vector3(-1, 0, 0), Vector3.UnitY, 1f, 1f, 0.5f);
                b.Face(new Vector3(0, 1, 0), Vector3.UnitZ, 1f, 1f, 0.5f);
                b.Face(new Vector3(0, -1, 0), -Vector3.UnitZ, 1f, 1f, 0.5f);
                break;
            case PrimitiveType.Plane:
                b.Face(Vector3.UnitY, Vector3.UnitZ, 10f, 10f, 0f);
                break;
            case PrimitiveType.Quad:
                b.Face(-Vector3.UnitZ, Vector3.UnitY, 1f, 1f, 0f);
                break;
            case PrimitiveType.Sphere:
                b.Lathe(b.Arc(-90f, 90f, 0f, 0f, 1f));
                break;
            case PrimitiveType.Cylinder:
                b.Lathe([new(0.5f, -1f, 1f, 0f, 0f), new(0.5f, 1f, 1f, 0f, 1f)]);
                b.Lathe([new(0f, 1f, 0f, 1f, 0f), new(0.5f, 1f, 0f, 1f, 1f)]);
                b.Lathe([new(0.5f, -1f, 0f, -1f, 0f), new(0f, -1f, 0f, -1f, 1f)]);
                break;
            case PrimitiveType.Capsule:
                b.Lathe([.. b.Arc(-90f, 0f, -0.5f, 0f, 0.25f), .. b.Arc(0f, 90f, 0.5f, 0.75f, 1f)]);
                break;
        }
        b.OrientOutwards();
        vertices = [.. b.Vertices];
        normals = [.. b.Normals];
        uv = [.. b.Uv];
        triangles = [.. b.Triangles];
    }

    /// <summary>A profile point: radius and height, the normal's radial and vertical parts, texture v.</summary>
    private readonly record struct Profile(float R, float Y, float Nr, float Ny, float V);

    private sealed class Builder(int segments, int rings)
    {
        public readonly List<Vector3> Vertices = [];
        public readonly List<Vector3> Normals = [];
        public readonly List<Vector2> Uv = [];
        public readonly List<int> Triangles = [];

        /// <summary>Points of a half-circle arc of radius 0.5 from latitude <paramref name="from"/> to <paramref name="to"/>, shifted up by <paramref name="dy"/>.</summary>
        public Profile[] Arc(float from, float to, float dy, float v0, float v1)
        {
            int steps = rings / 2 * (int)MathF.Round((to - from) / 90f);
            var points = new Profile[steps + 1];
            for (int i = 0; i <= steps; i++)
            {
                float t = (float)i / steps;
                float lat = (from + (to - from) * t) * MathX.Deg2Rad;
                float c = MathF.Cos(lat), s = MathF.Sin(lat);
                points[i] = new Profile(0.5f * c, 0.5f * s + dy, c, s, v0 + (v1 - v0) * t);
            }
            return points;
        }

        /// <summary>A rectangle facing <paramref name="n"/>, upright along <paramref name="up"/>, at <paramref name="offset"/> along its normal.</summary>
        public void Face(Vector3 n, Vector3 up, float width, float height, float offset)
        {
            var right = Vector3.Cross(n, up) * (width * 0.5f);
            var u = up * (height * 0.5f);
            var c = n * offset;
            int i = Vertices.Count;
            Add(c - right - u, n, new Vector2(0, 0));
            Add(c + right - u, n, new Vector2(1, 0));
            Add(c - right + u, n, new Vector2(0, 1));
            Add(c + right + u, n, new Vector2(1, 1));
            Triangles.AddRange([i, i + 3, i + 1, i + 3, i, i + 2]);
        }

        /// <summary>A surface of revolution about Y through the profile points (seam vertices doubled for the texture).</summary>
        public void Lathe(Profile[] profile)
        {
            int start = Vertices.Count;
            foreach (var p in profile)
            {
                for (int j = 0; j <= segments; j++)
                {
                    float phi = MathF.Tau * j / segments;
                    float s = MathF.Sin(phi), c = MathF.Cos(phi);
                    // Minus sine: u grows to the right seen from outside.
                    Add(new Vector3(-p.R * s, p.Y, p.R * c), Vector3.Normalize(new Vector3(-p.Nr * s, p.Ny, p.Nr * c)), new Vector2((float)j / segments, p.V));
                }
            }
            int row = segments + 1;
            for (int k = 0; k < profile.Length - 1; k++)
            {
                for (int j = 0; j < segments; j++)
                {
                    int a = start + k * row + j, b = a + 1, c = a + row, d = c + 1;
                    // Where the profile meets the axis (a pole, a cap's centre) one of the two has no area.
                    if (profile[k].R > 0f) Triangles.AddRange([a, c, b]);
                    if (profile[k + 1].R > 0f) Triangles.AddRange([b, c, d]);
                }
            }
        }

        /// <summary>Turns every triangle so that it is clockwise seen from outside (its normal side).</summary>
        public void OrientOutwards()
        {
            for (int t = 0; t < Triangles.Count; t += 3)
            {
                int a = Triangles[t], b = Triangles[t + 1], c = Triangles[t + 2];
                var cross = Vector3.Cross(Vertices[b] - Vertices[a], Vertices[c] - Vertices[a]);
                var normal = Normals[a] + Normals[b] + Normals[c];
                if (Vector3.Dot(cross, normal) < 0f) (Triangles[t + 1], Triangles[t + 2]) = (c, b);
            }
        }

        private void Add(Vector3 position, Vector3 normal, Vector2 uv)
        {
            Vertices.Add(position);
            Normals.Add(normal);
            Uv.Add(uv);
        }
    }
}
