using System.Globalization;
using System.Text;

namespace Bankroll.StorageChild;

/// <summary>
/// The game's storage in a process of its own, for the kill test: starting in the data folder it is
/// given, it writes ever larger saves (the key-value store and the save file) as fast as it can and
/// prints the number of each save once both files are written, until it is killed.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Bankroll.StorageChild DATA_DIR");
            return 2;
        }
        GameModule.Register();
        using var host = new HeadlessHost(new HostOptions { DataDirectory = args[0] });
        var user = new MGameUser();
        user.Init(MGame.LoadLocalUserData());
        int save = Prefs.GetInt(SaveShape.CountKey, 0);
        var grown = new StringBuilder(Prefs.GetString(SaveShape.GrowingKey, ""));
        Console.Out.WriteLine("ready " + save.ToString(CultureInfo.InvariantCulture));
        while (true)
        {
            save++;
            grown.Append(SaveShape.Piece(save));
            Prefs.SetInt(SaveShape.CountKey, save);
            Prefs.SetString(SaveShape.GrowingKey, grown.ToString());
            Prefs.Save();
            user.UpdateCoin(save, true);
            Console.Out.WriteLine(save.ToString(CultureInfo.InvariantCulture));
        }
    }
}
