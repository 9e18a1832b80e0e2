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
internal sealed unsafe class TextureCache : IDisposable
{
    private readonly Dictionary<PTexture, Entry> m_Textures = new(ReferenceEqualityComparer.Instance);
    private readonly PTexture m_Placeholder = PTexture.Placeholder();
    private RlTexture m_White;

    private sealed class Entry
    {
        public RlTexture Texture;
        public int Version = -1;
        public bool Owned;
    }

    /// <summary>A 1 × 1 white texture, for flat colours drawn through textured paths.</summary>
    public RlTexture White
    {
        get
        {
            if (m_White.Id == 0)
            {
                var image = Raylib.GenImageColor(1, 1, Raylib_cs.Color.White);
                m_White = Raylib.LoadTextureFromImage(image);
                Raylib.UnloadImage(image);
            }
            return m_White;
        }
    }

    /// <summary>The GPU texture of <paramref name="texture"/>, loaded on first use; <see cref="White"/> for null.</summary>
    public RlTexture Get(PTexture? texture)
    {
        if (texture is null) return White;
        if (!m_Textures.TryGetValue(texture, out var entry))
        {
            entry = new Entry();
            m_Textures[texture] = entry;
        }
        if (entry.Version != texture.Version) Load(texture, entry);
        return entry.Texture;
    }

    /// <summary>Unloads every texture (the window is closing).</summary>
    public void Dispose()
    {
        foreach (var entry in m_Textures.Values)
        {
            if (entry.Owned) Raylib.UnloadTexture(entry.Texture);
        }
        m_Textures.Clear();
        if (m_White.Id != 0) Raylib.UnloadTexture(m_White);
        m_White = default;
    }

    private void Load(PTexture texture, Entry entry)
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
            entry.Texture = ReferenceEquals(texture, m_Placeholder) ? White : Get(m_Placeholder);
            return;
        }
        Raylib.SetTextureFilter(entry.Texture, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib.SetTextureWrap(entry.Texture, TextureWrap.Repeat);
    }
}
