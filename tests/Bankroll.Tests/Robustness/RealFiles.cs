using System.Text;

namespace Bankroll.Tests.Robustness;

/// <summary>The files a player's data folder holds after some play, written by the game's own code.</summary>
internal sealed record RealFiles(byte[] Store, byte[] Save, byte[] Cards)
{
    /// <summary>Writes them into <paramref name="dataDirectory"/> through a host and returns their bytes.</summary>
    public static RealFiles Make(string dataDirectory)
    {
        string cards;
        using (new HeadlessHost(new HostOptions { DataDirectory = dataDirectory }))
        {
            var user = new MGameUser();
            user.Init(MGame.LoadLocalUserData());
            user.UpdateCoin(1234.5f, true);
            user.UpdateLevel(7);
            Prefs.SetInt("CurLevel", 7);
            Prefs.SetInt("HasPlayedLevel", 7);
            Prefs.SetInt("_GameSetting_BGM_", 1);
            Prefs.SetInt("_GameSetting_SoundEffect_", 0);
            Prefs.SetString("LanguageType_Key", "CN");
            BankCardData.UpdateData("Gold", 150, 100);
            BankCardData.UpdateData("Stocks", 412.5f, 300);
            BankCardData.UpdateData("Crypto", 0, 0);
            BankCardData.UpdateData("房子", 1.25e6f, 1_000_000);
            BankCardData.Save();
            cards = Prefs.GetString("BankCardData", "");
        }
        return new RealFiles(
            File.ReadAllBytes(Path.Combine(dataDirectory, "prefs.json")),
            File.ReadAllBytes(Path.Combine(dataDirectory, UserSaveFile.FileName)),
            Encoding.UTF8.GetBytes(cards));
    }
}
