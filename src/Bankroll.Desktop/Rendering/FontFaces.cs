namespace Bankroll.Desktop.Rendering;

/// <summary>Which face draws a character: the CJK face or the Latin one.</summary>
public static class FontFaces
{
    /// <summary>CJK ideographs, kana, hangul and full-width forms come from the CJK face.</summary>
    public static bool IsCjk(int cp) =>
        cp is >= 0x2E80 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF or >= 0xFE30 and <= 0xFE4F
            or >= 0xFF00 and <= 0xFFEF or >= 0x20000 and <= 0x2FFFF;
}
