using Raylib_cs;

namespace Bankroll.Desktop;

/// <summary>The window's icon (the title bar, the task bar, the window switcher), drawn by the sprite tool.</summary>
internal static class WindowIcon
{
    private const string File = "Sprites/app_icon.png";

    public static void Set()
    {
        string path = Path.Combine(Resources.Root, File);
        if (!System.IO.File.Exists(path))
        {
            Log.Warning($"the window icon {path} is missing");
            return;
        }
        var image = Raylib.LoadImage(path);
        // The window takes 8-bit RGBA; the file may be stored otherwise.
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }
}
