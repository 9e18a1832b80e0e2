namespace Bankroll.Core;

/// <summary>
/// The player record in memory: coins, diamonds, the highest level, login days. Saving changes
/// rewrite the save file whole; coin and diamond changes are announced to the static listeners.
/// </summary>
public class GameUser
{
    private const string LastLoginDayKey = "LastLoginDay_Key";

    /// <summary>Listeners told the new coin balance.</summary>
    [ResetOnHostStart] public static Action<float>? onUpdateCoin;

    /// <summary>Listeners told the new diamond count.</summary>
    [ResetOnHostStart] public static Action<int>? onUpdateDiamond;

    protected int m_Id;
    protected string m_Name = "";
    protected float m_Coin;
    protected int m_Diamond;
    protected int m_Level;
    protected List<int> m_AcquiredDailyReward = [];
    protected int m_LoginDays;
    protected List<int> m_LevelStars = [];
    protected int m_MultiRewardLv;

    /// <summary>Player id.</summary>
    public int id => m_Id;

    /// <summary>Player name; empty in this game.</summary>
    public string name => m_Name;

    /// <summary>Coin balance.</summary>
    public float coin => m_Coin;

    /// <summary>Second currency.</summary>
    public int diamond => m_Diamond;

    /// <summary>Highest level reached.</summary>
    public int level => m_Level;

    /// <summary>Daily rewards taken.</summary>
    public List<int> acquiredDailyReward => m_AcquiredDailyReward;

    /// <summary>Login days counted so far.</summary>
    public int loginDays => m_LoginDays;

    /// <summary>Stars per level (index = level - 1); in memory only.</summary>
    public List<int> levelStars => m_LevelStars;

    /// <summary>Level of the coin multiplier.</summary>
    public int multiRewardLv => m_MultiRewardLv;

    /// <summary>The save file: the data directory + "/user_data.data".</summary>
    public static string savePath => UserSaveFile.Path;

    /// <summary>Day of the month of the last counted login, 0 when none.</summary>
    public static int lastLoginDay
    {
        get => Prefs.GetInt(LastLoginDayKey, 0);
        set
        {
            Prefs.SetInt(LastLoginDayKey, value);
            Prefs.Save();
        }
    }

    /// <summary>Fills the record from <paramref name="localUserData"/> and counts a new login day.</summary>
    public void Init(LocalUserData localUserData)
    {
        m_Id = localUserData.id;
        m_Coin = localUserData.coin;
        m_Diamond = localUserData.diamond;
        m_Level = localUserData.level;
        m_MultiRewardLv = localUserData.multiRewardLv;
        if (localUserData.acquiredDailyRewared != null) m_AcquiredDailyReward = [.. localUserData.acquiredDailyRewared];
        m_LoginDays = localUserData.loginDays;
        _Init(localUserData);

        // Only the day of the month is compared, so any change of the number is a new day.
        int today = LocalClock.Now.Day;
        if (today != lastLoginDay)
        {
            m_LoginDays++;
            lastLoginDay = today;
            GameDebug.LogError(string.Format("登录天数+1:{0}", m_LoginDays));
            UpdateLocalData();
        }
    }

    /// <summary>Subclass step of <see cref="Init"/>.</summary>
    protected virtual void _Init(LocalUserData localUserData) { }

    /// <summary>The saved form of the record.</summary>
    public virtual LocalUserData GetLocalUserData() => LocalUserData.User2Data(this);

    /// <summary>Copies the base fields into <paramref name="data"/>; the unused ones stay 0 and null.</summary>
    internal LocalUserData CopyTo(LocalUserData data)
    {
        data.id = m_Id;
        data.coin = m_Coin;
        data.diamond = m_Diamond;
        data.level = m_Level;
        data.loginDays = m_LoginDays;
        data.multiRewardLv = m_MultiRewardLv;
        data.acquiredDailyRewared = [.. m_AcquiredDailyReward];
        return data;
    }

    /// <summary>Writes the save file now.</summary>
    public void UpdateLocalData()
    {
        string json = Json.ToJson(GetLocalUserData());
        UserSaveFile.Write(json);
        GameDebug.Log("更新本地数据：" + json);
    }

    /// <summary>Sets the balance as given; saves when <paramref name="updateRemote"/>; tells <see cref="onUpdateCoin"/>.</summary>
    public void UpdateCoin(float coin, bool updateRemote)
    {
        GameDebug.Log(string.Format("金币由{0} 更新为：{1}", m_Coin, coin));
        m_Coin = coin;
        if (updateRemote) UpdateLocalData();
        onUpdateCoin?.Invoke(m_Coin);
    }

    /// <summary>Adds <paramref name="num"/> coins, never going below 0.</summary>
    public void AddCoin(int num, bool updateData) => UpdateCoin(Math.Max(0, m_Coin + num), updateData);

    /// <summary>Takes <paramref name="num"/> coins, never going below 0.</summary>
    public void ReduceCoin(int num, bool updateData)
    {
        GameDebug.Log(string.Format("coin :{0} 减去：{1} to:{2}", m_Coin, num, m_Coin - num));
        UpdateCoin(Math.Max(0, m_Coin - num), updateData);
    }

    /// <summary>Sets the diamond count and always saves; tells <see cref="onUpdateDiamond"/>.</summary>
    public void UpdateDiamond(int diamond, bool updateRemote)
    {
        m_Diamond = diamond;
        UpdateLocalData();
        onUpdateDiamond?.Invoke(m_Diamond);
    }

    /// <summary>Adds diamonds, never going below 0.</summary>
    public void AddDiamond(int num) => UpdateDiamond(Math.Max(0, m_Diamond + num), false);

    /// <summary>Takes diamonds, never going below 0.</summary>
    public void ReduceDiamond(int num) => UpdateDiamond(Math.Max(0, m_Diamond - num), false);

    /// <summary>Sets the highest level and saves.</summary>
    public void UpdateLevel(int level)
    {
        m_Level = level;
        UpdateLocalData();
    }

    /// <summary>Keeps the better star count of an existing entry; a level beyond the list is refused with an error.</summary>
    public void UpdateLevelStar(int level, int star)
    {
        int index = level - 1;
        if (index >= m_LevelStars.Count)
        {
            GameDebug.LogError(string.Format("m_LevelStars.Count：{0}   level：{1}", m_LevelStars.Count, level));
            return;
        }
        if (index >= 0 && star > m_LevelStars[index]) m_LevelStars[index] = star;
    }

    /// <summary>Always 0: the result screen shows the level result's stars instead.</summary>
    public int GetStar(int level) => 0;
}
