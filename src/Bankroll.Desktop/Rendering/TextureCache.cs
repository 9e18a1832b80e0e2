using Raylib_cs;
using PTexture = Bankroll.Platform.Rendering.Texture2D;
using Image = Raylib_cs.Image;
using RlTexture = Raylib_cs.Texture2D;

namespace Bankroll.Desktop.Rendering;

/// <summary>
/// GPU textures for platform textures: a file is loaded once, pixels made in code are uploaded
/// once and again after each <see cref="PTexture.Apply"/>. A texture that cannot be loaded draws
/// as the platform's placeholder checkerboard and is logged once. Needs the window's GL context.
/// </summary>
internal static unsafe class TextureCache
{
    private static readonly Dictionary<PTexture, Entry> s_Textures = new(ReferenceEqualityComparer.Instance);
    private static RlTexture s_White;
    private static readonly PTexture s_Placeholder = PTexture.Placeholder();

    private sealed class Entry
    {
        public RlTexture Texture;
        public int Version = -1;
        public bool Owned;
    }

    /// <summary>A 1 × 1 white texture, for flat colours drawn through textured paths.</summary>
    public static RlTexture White
    {
        get
        {
            if (s_White.Id == 0)
            {
                var image = Raylib.GenImageColor(1, 1, Raylib_cs.Color.White);
                s_White = Raylib.LoadTextureFromImage(image);
                Raylib.UnloadImage(image);
            }
            return s_White;
        }
    }

    /// <summary>The GPU texture of <paramref name="texture"/>, loaded on first use; <see cref="White"/> for null.</summary>
    public static RlTexture Get(PTexture? texture)
    {
        if (texture is null) return White;
        if (!s_Textures.TryGetValue(texture, out var entry))
        {
            entry = new Entry();
            s_Textures[texture] = entry;
        }
        if (entry.Version != texture.Version) Load(texture, entry);
        return entry.Texture;
    }

    /// <summary>Unloads every texture (the window is closing).</summary>
    public static void Clear()
    {
        foreach (var entry in s_Textures.Values)
        {
            if (entry.Owned) Raylib.UnloadTexture(entry.Texture);
        }
        s_Textures.Clear();
        if (s_White.Id != 0) Raylib.UnloadTexture(s_White);
        s_White = default;
    }

    private static void Load(PTexture texture, Entry entry)
    {
        entry.Version = texture.Version;
        var pixels = texture.Pixels;
        if (pixels is not null)
        {
            fixed (byte* data = pixels)
            {
                if (entry.Owned && entry.Texture.Width == texture.Width && entry.Texture.Height == texture.Height)
                {
                    Raylib.UpdateTexture(entry.Texture, data);
                    return;
                }
                if (entry.Owned) Raylib.UnloadTexture(entry.Texture);
                var image = new Image { Data = data, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                entry.Texture = Raylib.LoadTextureFromImage(image);
            }
        }
        else if (texture.FilePath.Length > 0)
        {
            entry.Texture = Raylib.LoadTexture(texture.FilePath);
        }
        entry.Owned = entry.Texture.Id != 0;
        if (!entry.Owned)
        {
            Bankroll.Platform.Diagnostics.Log.WarningOnce("texture:" + texture.FilePath + texture.Name, $"texture '{texture.Name}' ({texture.FilePath}) cannot be loaded; drawing a placeholder");
            entry.Texture = ReferenceEquals(texture, s_Placeholder) ? White : Get(s_Placeholder);
            return;
        }
        Raylib.SetTextureFilter(entry.Texture, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib.SetTextureWrap(entry.Texture, TextureWrap.Repeat);
    }
}
