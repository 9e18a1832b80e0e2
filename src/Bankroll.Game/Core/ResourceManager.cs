namespace Bankroll.Core;

/// <summary>
/// Loads content by path under the resource root. Paths use "/" and may carry a file extension,
/// which never reaches the loader; pooled loads and project paths containing "Assets" are refused.
/// </summary>
public class ResourceManager
{
    /// <summary>The level HUD.</summary>
    public const string battleUIPath = "Scene/Battle/UI/BattleUI/BattleUI";

    /// <summary>The level scenes' display change animation.</summary>
    public const string mainSceneUIChangeAnimPath = "Scene/Common/UI/MainSceneUIChangeAnim.prefab";

    /// <summary>The audio player's pooled source.</summary>
    public const string audioSourceTemPath = "Shared/Prefabs/AudioSource.prefab";

    /// <summary>The level music.</summary>
    public const string battleSceneMusic = "Music/pw_battle_01";

    /// <summary>The settings screen's music.</summary>
    public const string homeSceneMusic = "Music/pw_home_01";

    /// <summary>Folder of the UI sounds.</summary>
    public const string uiSoundPath = "Shared/UI/Sound";

    /// <summary>Folder of the level sounds.</summary>
    public const string battleSceneSoundPath = "Scene/Battle/SceneSound";

    /// <summary>Folder of the language fonts.</summary>
    public const string fontPath = "Font";

    /// <summary>The resource at <paramref name="resPath"/>, or null.</summary>
    public static T? Load<T>(string resPath) where T : class => Load<T>(resPath, false, false);

    /// <summary>The resource at <paramref name="resPath"/>, or null (logged). <paramref name="clear"/> has no effect.</summary>
    public static T? Load<T>(string resPath, bool usePool, bool clear) where T : class
    {
        if (usePool || resPath.Contains("Assets", StringComparison.Ordinal)) return null;
        string path = StripExtension(resPath);
        var found = Resources.Load<T>(path);
        if (found == null)
        {
            GameDebug.LogShowy("Load failed  filePath: " + path);
            return null;
        }
        return found;
    }

    /// <summary>
    /// <paramref name="path"/> without the extension of its last component: "fx.wavs/click.wav" gives
    /// "fx.wavs/click"; a dot in a folder name is no extension.
    /// </summary>
    public static string StripExtension(string path)
    {
        int slash = path.LastIndexOf('/');
        int dot = path.LastIndexOf('.');
        return dot > slash + 1 ? path[..dot] : path;
    }

    /// <summary><paramref name="dir"/> and <paramref name="name"/> with one "/" between them.</summary>
    public static string Join(string dir, string name) => dir.EndsWith('/') ? dir + name : dir + "/" + name;

    /// <summary>The clip at <paramref name="path"/> (any extension), or null (logged).</summary>
    public static AudioClip? LoadAudio(string path)
    {
        string wav = StripExtension(path) + ".wav";
        var clip = Load<AudioClip>(wav);
        if (clip == null) GameDebug.LogShowy("LoadAudio failed! path:" + wav);
        return clip;
    }

    /// <summary>The clip <paramref name="audioName"/> in <paramref name="audiosDir"/>.</summary>
    public static AudioClip? LoadAudio(string audiosDir, string audioName) => LoadAudio(Join(audiosDir, audioName));

    /// <summary>A UI sound.</summary>
    public static AudioClip? LoadUIAudio(string audioName) => LoadAudio(uiSoundPath, audioName);

    /// <summary>A level sound.</summary>
    public static AudioClip? LoadBattleSceneAudio(string audioName) => LoadAudio(battleSceneSoundPath, audioName);

    /// <summary>A character's sound; characters' sounds live in the level sound folder.</summary>
    public static AudioClip? LoadPetSceneAudio(string audioName) => LoadAudio(battleSceneSoundPath, audioName);

    /// <summary>The font of a language ("Font/CN").</summary>
    public static Font? LoadFont(string languageType) => Load<Font>(Join(fontPath, languageType));
}

/// <summary>The game's own content paths.</summary>
public class GameResourceManager : ResourceManager
{
    /// <summary>The role carousel's item.</summary>
    public const string listObj = "Scene/Battle/Widget/PartItem3D";

    /// <summary>The flying coin.</summary>
    public const string coinPath = "Scene/Battle/Widget/GoldCoin";

    /// <summary>The wall-break effect.</summary>
    public const string hitFxPath = "Scene/Battle/Effects/HitFX.prefab";
}
