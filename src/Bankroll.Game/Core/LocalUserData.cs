namespace Bankroll.Core;

/// <summary>The player record as saved: every field is written to the save file under its own name.</summary>
public class LocalUserData
{
    /// <summary>Player id.</summary>
    public int id;

    /// <summary>Coin balance.</summary>
    public float coin;

    /// <summary>Second currency.</summary>
    public int diamond;

    /// <summary>Highest level reached.</summary>
    public int level;

    /// <summary>Level of the coin multiplier.</summary>
    public int multiRewardLv;

    /// <summary>Not used; written as 0.</summary>
    public int card;

    /// <summary>Not used; empty in a new record, null afterwards.</summary>
    public int[]? acquiredPrizes;

    /// <summary>Not used; written as 0.</summary>
    public int getPrizeRound;

    /// <summary>Login days counted so far.</summary>
    public int loginDays;

    /// <summary>Daily rewards taken (the key is spelled so in the file).</summary>
    public int[]? acquiredDailyRewared;

    /// <summary>
    /// Why the record cannot be a player's (coins that are not a finite amount of at least 0, a
    /// negative count), or null when it can. The game never writes such values.
    /// </summary>
    public string? FindNonsense()
    {
        if (!float.IsFinite(coin) || coin < 0f) return "coin " + coin.ToString(System.Globalization.CultureInfo.InvariantCulture) + " is not an amount of coins";
        if (level < 0) return "level " + level + " is below 0";
        if (diamond < 0) return "diamond " + diamond + " is below 0";
        if (loginDays < 0) return "loginDays " + loginDays + " is below 0";
        if (multiRewardLv < 0) return "multiRewardLv " + multiRewardLv + " is below 0";
        return null;
    }

    /// <summary>The coin multiplier of level <paramref name="lv"/>: lv + 3.</summary>
    public static float GetMultiRewardWithLv(int lv) => lv + 3;

    /// <summary>The saved form of <paramref name="user"/>.</summary>
    public static LocalUserData User2Data(GameUser user) => user.CopyTo(new LocalUserData());
}

/// <summary>This game's saved record: the base record plus the chosen role.</summary>
public class MLocalUserData : LocalUserData
{
    /// <summary>The role the player uses.</summary>
    public int curRoleId;

    /// <summary>The saved form of <paramref name="user"/>, an <see cref="MLocalUserData"/>.</summary>
    public static LocalUserData User2Data(MGameUser user)
    {
        var data = (MLocalUserData)user.CopyTo(new MLocalUserData());
        data.curRoleId = user.curRoleId;
        return data;
    }

    /// <summary>The record a first start writes: level 1, id 1, role 1, empty lists, the rest 0.</summary>
    public static MLocalUserData InitTestData() => new()
    {
        level = 1,
        id = 1,
        acquiredPrizes = [],
        acquiredDailyRewared = [],
        curRoleId = 1,
    };
}
