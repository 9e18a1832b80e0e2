/*
 * Turns the settings of an image into quads and triangles for the mesh. Drawing first works out
 * which part of the texture to show, from the sprite's rectangle and then the material's offset
 * and scale, and the image type then picks the shape method; raw images go straight to the plain
 * quad. The shape methods work in local units with y up and texture fractions measured from the
 * bottom, and flip v on the way to the mesh. The mesh remembers its current texture, so Start has
 * to come before the geometry that uses it.
 */
using System.Numerics;
using Raylib_cs;
using Image = Bankroll.Platform.UI.Image;
using PColor = Bankroll.Platform.Rendering.Color;

namespace Bankroll.Desktop.UI;

/// <summary>Geometry of images and raw images (simple, nine-sliced, filled, rounded flat colour), recorded through <see cref="UiMesh"/>.</summary>
internal sealed class UiImageDrawer(UiMesh mesh, TextureCache textures)
{
    private const float Deg2Rad = MathF.PI / 180f;

    /// <summary>Draws <paramref name="image"/> over <paramref name="r"/> (local units); the transform and colour are already set on <see cref="UiMesh"/>.</summary>
    public void Draw(Image image, Rect r, float pixelsPerUnit)
    {
        var sprite = image.Sprite;
        var texture = sprite?.Texture;
        var rl = textures.Get(texture);
        // Texture-space rectangle of the sprite (origin bottom-left, fractions), through the material's offset and scale.
        var uv = new Rect(0f, 0f, 1f, 1f);
        // Without a usable sprite size the whole texture is shown, which also avoids dividing by
        // zero. A 64 by 64 sprite at (128, 0) in a 256 by 256 texture gives (0.5, 0, 0.25, 0.25).
        if (sprite is not null && texture is not null && texture.Width > 0 && texture.Height > 0 && sprite.Rect.Z > 0f)
            uv = new Rect(sprite.Rect.X / texture.Width, sprite.Rect.Y / texture.Height, sprite.Rect.Z / texture.Width, sprite.Rect.W / texture.Height);
        var material = image.MaterialForDrawing;
        if (material is not null)
            uv = new Rect(material.MainTextureOffset.X + uv.x * material.MainTextureScale.X, material.MainTextureOffset.Y + uv.y * material.MainTextureScale.Y,
                uv.width * material.MainTextureScale.X, uv.height * material.MainTextureScale.Y);

        // Only the drawn rectangle shrinks; the texture part stays as it is. The size checks keep
        // both aspect divisions away from zero.
        if (image.PreserveAspect && sprite is not null && sprite.Rect.W > 0f && r.width > 0f && r.height > 0f)
            r = FitAspect(r, sprite.Rect.Z / sprite.Rect.W, image.RectTransform.Pivot);

        switch (image.Type)
        {
            // A sliced image whose sprite is missing or has no border falls through to the default
            // case and is stretched as a plain quad.
            case ImageType.Sliced when sprite is not null && sprite.HasBorder:
                Sliced(rl.Id, r, uv, sprite, image.FillCenter);
                break;
            case ImageType.Filled:
                Filled(rl.Id, r, uv, image);
                break;
            default:
                // Rounding is for images without a sprite, since its pieces don't map a picture
                // continuously over the rectangle.
                if (sprite is null && image.CornerRadius > 0f) Rounded(rl.Id, r, image.CornerRadius, pixelsPerUnit);
                else Simple(rl.Id, r, uv);
                break;
        }
    }

    /// <summary>Draws a raw image's texture part over <paramref name="r"/>.</summary>
    public void Draw(RawImage raw, Rect r)
    {
        var rl = textures.Get(raw.Texture);
        var uv = raw.UvRect;
        var material = raw.MaterialForDrawing;
        if (material is not null)
            uv = new Rect(material.MainTextureOffset.X + uv.x * material.MainTextureScale.X, material.MainTextureOffset.Y + uv.y * material.MainTextureScale.Y,
                uv.width * material.MainTextureScale.X, uv.height * material.MainTextureScale.Y);
        Simple(rl.Id, r, uv);
    }

    private void Simple(uint tex, Rect r, Rect uv)
    {
        // The mesh wants v running downwards, so the lower edge gets 1 - uv.y and the upper edge 1
        // - uv.YMax.
        mesh.Start(tex);
        mesh.Quad(r.x, r.y, r.XMax, r.YMax, uv.x, 1f - uv.y, uv.XMax, 1f - uv.YMax);
    }

    /// <summary>
    /// Shrinks the side that is too long and shares the spare room by the pivot. A 200 by 100
    /// rectangle with aspect 1 and pivot 0.5 becomes 100 by 100, moved 50 to the right.
    /// </summary>
    private static Rect FitAspect(Rect r, float aspect, Vector2 pivot)
    {
        float w = r.width, h = r.height;
        if (w / h > aspect)
        {
            float nw = h * aspect;
            return new Rect(r.x + (w - nw) * pivot.X, r.y, nw, h);
        }
        float nh = w / aspect;
        return new Rect(r.x, r.y + (h - nh) * pivot.Y, w, nh);
    }

    /// <summary>Nine quads: the border (sprite pixels, one canvas unit each) keeps its size, shrunk together if the rectangle is smaller.</summary>
    private void Sliced(uint tex, Rect r, Rect uv, Sprite sprite, bool fillCenter)
    {
        var b = sprite.Border; // left, bottom, right, top
        // Borders of 20 and 20 on a width of 30 give 0.75, so each is drawn 15 wide and they meet
        // without crossing. Each axis shrinks by itself.
        float sx = b.X + b.Z > r.width && b.X + b.Z > 0f ? r.width / (b.X + b.Z) : 1f;
        float sy = b.Y + b.W > r.height && b.Y + b.W > 0f ? r.height / (b.Y + b.W) : 1f;
        Span<float> xs = [r.x, r.x + b.X * sx, r.XMax - b.Z * sx, r.XMax];
        Span<float> ys = [r.y, r.y + b.Y * sy, r.YMax - b.W * sy, r.YMax];
        // Dividing by the final uv size takes the material's scale into account, so the border
        // cuts stay on the same sprite pixels. These cuts ignore sx and sy: a shrunken border
        // still shows its full texture part.
        float tw = sprite.Rect.Z / uv.width, th = sprite.Rect.W / uv.height; // texture pixels per uv unit
        Span<float> us = [uv.x, uv.x + b.X / tw, uv.XMax - b.Z / tw, uv.XMax];
        Span<float> vs = [uv.y, uv.y + b.Y / th, uv.YMax - b.W / th, uv.YMax];
        mesh.Start(tex);
        for (int j = 0; j < 3; j++)
        {
            for (int i = 0; i < 3; i++)
            {
                if (i == 1 && j == 1 && !fillCenter) continue;
                mesh.Quad(xs[i], ys[j], xs[i + 1], ys[j + 1], us[i], 1f - vs[j], us[i + 1], 1f - vs[j + 1]);
            }
        }
    }

    private void Filled(uint tex, Rect r, Rect uv, Image image)
    {
        // An empty fill adds no geometry at all.
        float f = image.FillAmount;
        if (f <= 0f) return;
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
            {
                // Rectangle and texture part are cut by the same fraction, so the picture is
                // uncovered rather than squeezed. At 0.25 a width of 200 draws 50 units, taken
                // from the right end when the origin is 1 and from the left otherwise.
                float w = r.width * f, uw = uv.width * f;
                var part = image.FillOrigin == 1 ? new Rect(r.XMax - w, r.y, w, r.height) : new Rect(r.x, r.y, w, r.height);
                var upart = image.FillOrigin == 1 ? new Rect(uv.XMax - uw, uv.y, uw, uv.height) : new Rect(uv.x, uv.y, uw, uv.height);
                Simple(tex, part, upart);
                break;
            }
            case FillMethod.Vertical:
            {
                float h = r.height * f, uh = uv.height * f;
                var part = image.FillOrigin == 1 ? new Rect(r.x, r.YMax - h, r.width, h) : new Rect(r.x, r.y, r.width, h);
                var upart = image.FillOrigin == 1 ? new Rect(uv.x, uv.YMax - uh, uv.width, uh) : new Rect(uv.x, uv.y, uv.width, uh);
                Simple(tex, part, upart);
                break;
            }
            // Any other fill method is drawn as a full-turn pie round the centre.
            default:
                Radial(tex, r, uv, f, image.FillOrigin, image.FillClockwise);
                break;
        }
    }

    /// <summary>A pie from the centre: from the origin edge's middle, sweeping <paramref name="amount"/> of a turn.</summary>
    private void Radial(uint tex, Rect r, Rect uv, float amount, int origin, bool clockwise)
    {
        // Angles run counter-clockwise from the right with y up, so origin 0 starts at the bottom,
        // 1 at the right, 2 at the top and 3 at the left. A clockwise sweep is negative.
        float start = (origin & 3) switch { 1 => 0f, 2 => 90f, 3 => 180f, _ => 270f };
        float sweep = 360f * amount * (clockwise ? -1f : 1f);
        var c = r.Center;
        // Break the sweep at the rectangle's corners so each piece ends on one side (a straight edge).
        Span<float> cuts = stackalloc float[6];
        int n = 0;
        cuts[n++] = 0f;
        Span<float> corners = [Angle(r.XMax - c.X, r.YMax - c.Y), Angle(r.x - c.X, r.YMax - c.Y), Angle(r.x - c.X, r.y - c.Y), Angle(r.XMax - c.X, r.y - c.Y)];
        foreach (float corner in corners)
        {
            // Turns the corner into a signed distance from the start, in the direction of the
            // sweep. On a square with start 270, the lower-right corner at -45 gives -315, then
            // 45; with a quarter turn counter-clockwise the cuts are 0, 45 and 90.
            float d = (corner - start) % 360f;
            if (d < 0f) d += 360f;
            if (clockwise) d = d == 0f ? 0f : d - 360f;
            // Corners at the start or beyond the sweep are left out, as they would add empty or
            // unwanted pieces.
            if (MathF.Abs(d) > 1e-4f && MathF.Abs(d) < MathF.Abs(sweep)) cuts[n++] = d;
        }
        cuts[n++] = sweep;
        var sorted = cuts[..n];
        // Clockwise cuts are negative, so ordering by size puts them in sweep order either way.
        sorted.Sort(static (a, b) => MathF.Abs(a).CompareTo(MathF.Abs(b)));
        mesh.Start(tex);
        var uc = Uv(c, r, uv);
        for (int i = 0; i + 1 < n; i++)
        {
            var p0 = Edge(r, c, start + sorted[i]);
            var p1 = Edge(r, c, start + sorted[i + 1]);
            // Swapping the two edge points gives clockwise pieces the same winding as
            // counter-clockwise ones.
            if (clockwise) mesh.Triangle(c, uc, p1, Uv(p1, r, uv), p0, Uv(p0, r, uv));
            else mesh.Triangle(c, uc, p0, Uv(p0, r, uv), p1, Uv(p1, r, uv));
        }
    }

    private static float Angle(float x, float y) => MathF.Atan2(y, x) / Deg2Rad;

    /// <summary>Where the ray from the centre at <paramref name="degrees"/> leaves the rectangle.</summary>
    private static Vector2 Edge(Rect r, Vector2 c, float degrees)
    {
        float a = degrees * Deg2Rad;
        float dx = MathF.Cos(a), dy = MathF.Sin(a);
        // The nearer of the vertical and horizontal sides stops the ray. A ray parallel to a pair
        // of sides never meets them, hence infinity instead of a division by almost zero.
        float tx = MathF.Abs(dx) < 1e-6f ? float.PositiveInfinity : r.width * 0.5f / MathF.Abs(dx);
        float ty = MathF.Abs(dy) < 1e-6f ? float.PositiveInfinity : r.height * 0.5f / MathF.Abs(dy);
        float t = MathF.Min(tx, ty);
        return new Vector2(c.X + dx * t, c.Y + dy * t);
    }

    /// <summary>
    /// Maps a local point to the same fraction of the texture part, then flips v for the mesh.
    /// </summary>
    private static Vector2 Uv(Vector2 p, Rect r, Rect uv) =>
        new(uv.x + (p.X - r.x) / r.width * uv.width, 1f - (uv.y + (p.Y - r.y) / r.height * uv.height));

    /// <summary>A flat rectangle with quarter-circle corners of <paramref name="radius"/> canvas units.</summary>
    private void Rounded(uint tex, Rect r, float radius, float pixelsPerUnit)
    {
        // Capped at half the shorter side so corners can't overlap: radius 30 on 100 by 40 becomes
        // 20, which makes the ends half circles.
        float rad = MathF.Min(radius, MathF.Min(r.width, r.height) * 0.5f);
        if (rad <= 0f)
        {
            Simple(tex, r, new Rect(0f, 0f, 1f, 1f));
            return;
        }
        // More segments for corners that are larger on screen: 12 units at 2 pixels each is 24
        // pixels, so 8 segments.
        int segments = Math.Clamp((int)(rad * pixelsPerUnit / 3f), 3, 16);
        var half = new Vector2(0.5f, 0.5f);
        mesh.Start(tex);
        // A full-height middle and two side strips leave just the corner squares open. The pieces
        // meet without overlapping, so a translucent colour isn't blended twice.
        mesh.Quad(r.x + rad, r.y, r.XMax - rad, r.YMax, 0f, 1f, 1f, 0f);
        mesh.Quad(r.x, r.y + rad, r.x + rad, r.YMax - rad, 0f, 1f, 1f, 0f);
        mesh.Quad(r.XMax - rad, r.y + rad, r.XMax, r.YMax - rad, 0f, 1f, 1f, 0f);
        mesh.Start(tex);
        Corner(new Vector2(r.XMax - rad, r.YMax - rad), rad, 0f, segments, half);
        Corner(new Vector2(r.x + rad, r.YMax - rad), rad, 90f, segments, half);
        Corner(new Vector2(r.x + rad, r.y + rad), rad, 180f, segments, half);
        Corner(new Vector2(r.XMax - rad, r.y + rad), rad, 270f, segments, half);
    }

    /// <summary>
    /// Fans triangles round the corner's centre over 90 degrees counter-clockwise from the given
    /// angle. All points share one texture coordinate, so the fan takes a single spot of the
    /// texture.
    /// </summary>
    private void Corner(Vector2 c, float rad, float from, int segments, Vector2 uv)
    {
        float step = 90f / segments;
        for (int i = 0; i < segments; i++)
        {
            float a0 = (from + step * i) * Deg2Rad, a1 = (from + step * (i + 1)) * Deg2Rad;
            var p0 = c + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * rad;
            var p1 = c + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * rad;
            mesh.Triangle(c, uv, p1, uv, p0, uv);
        }
    }

    /// <summary>A platform colour as raylib bytes.</summary>
    public static Raylib_cs.Color ToRl(PColor c) => new(
        (byte)Math.Clamp((int)MathF.Round(c.r * 255f), 0, 255), (byte)Math.Clamp((int)MathF.Round(c.g * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.b * 255f), 0, 255), (byte)Math.Clamp((int)MathF.Round(c.a * 255f), 0, 255));
}
