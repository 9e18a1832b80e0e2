/*
 * Checks the JSON text written for plain classes and how such text is read back, including damaged
 * input. Record and its nested types mix public fields, a property, a private field and defaults,
 * so that one object covers the mapping rules. TryFromJson hands the reason for a failure to its
 * caller, while FromJson logs it and returns null.
 */
namespace Bankroll.Tests.Platform.Storage;

public sealed class JsonTests
{
    public enum Tier { Plain, Gold, Black }

    public class Item
    {
        public string name = "";
        public int count;
    }

    public class Record
    {
        public int id;
        public float coin;
        public string? Name;
        public List<int>? stars;
        public Item? best;
        public List<Item>? items;
        public Tier tier;
        /// <summary>
        /// A default other than zero shows whether a missing key leaves the initial value alone or
        /// resets it.
        /// </summary>
        public int level = 1;
        public int Score { get; set; }
        /// <summary>
        /// Private state: it must not appear in the text, and it must still be 9 after reading.
        /// </summary>
        private int m_Hidden = 9;

        public int Hidden() => m_Hidden;
    }

    public sealed class ExtendedRecord : Record
    {
        public int curRoleId;
    }

    [Fact]
    public void ToJson_IsCompact_KeepsDeclaredNames_ReadableChinese_EnumsAsNumbers()
    {
        var record = new Record
        {
            id = 1, coin = 2.5f, Name = "金币", stars = [3, 1], best = new Item { name = "卡", count = 2 },
            items = [new Item { name = "a", count = 1 }], tier = Tier.Black, Score = 7,
        };

        // The property comes first, then the public fields in declared order. Tier.Black is the
        // third member, so it is written as 2.
        Assert.Equal(
            """{"Score":7,"id":1,"coin":2.5,"Name":"金币","stars":[3,1],"best":{"name":"卡","count":2},"items":[{"name":"a","count":1}],"tier":2,"level":1}""",
            Json.ToJson(record));
    }

    [Fact]
    public void ToJson_WritesTheRuntimeType()
    {
        // The variable is declared as the base type on purpose; curRoleId is found only if the
        // writer looks at the object's runtime type.
        Record record = new ExtendedRecord { curRoleId = 5 };
        Assert.Contains("\"curRoleId\":5", Json.ToJson(record));
    }

    [Fact]
    public void FromJson_ReadsBackWhatToJsonWrote()
    {
        var record = new ExtendedRecord
        {
            id = 4, coin = 0.1f, Name = null, stars = [], best = new Item { name = "余额", count = -3 },
            items = [new Item(), new Item { name = "x", count = int.MaxValue }], tier = Tier.Gold, level = 12, Score = -1, curRoleId = 2,
        };

        var back = Json.FromJson<ExtendedRecord>(Json.ToJson(record))!;

        // Comparing the two texts covers the nested item, the empty list and the null name in one
        // step.
        Assert.Equal(Json.ToJson(record), Json.ToJson(back));
        Assert.Equal(0.1f, back.coin);
        Assert.Equal("余额", back.best!.name);
    }

    [Fact]
    public void FromJson_IgnoresUnknownKeys_KeepsDefaultsForMissingOnes_MatchesCase()
    {
        // "ID" and "name" differ from the members id and Name only in case, so they count as
        // unknown: id stays 3 and Name stays null.
        var back = Json.FromJson<Record>("""{"zzz":[1,{"a":2}],"id":3,"ID":9,"coin":1e2,"name":"wrong case"}""")!;

        Assert.Equal(3, back.id);
        Assert.Equal(100f, back.coin);
        Assert.Null(back.Name);
        Assert.Null(back.stars);
        Assert.Equal(1, back.level);
        Assert.Equal(9, back.Hidden());
    }

    [Fact]
    public void FloatsOutsideJsonNumbers_RoundTripAsNamedLiterals()
    {
        // JSON numbers cannot express NaN or infinity, so these values travel as strings.
        var back = Json.FromJson<Record>(Json.ToJson(new Record { coin = float.NaN }))!;
        Assert.True(float.IsNaN(back.coin));
        Assert.Equal(float.NegativeInfinity, Json.FromJson<Record>("""{"coin":"-Infinity"}""")!.coin);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("null")]
    [InlineData("[1]")]
    [InlineData("""{"id":"3"}""")]
    [InlineData("""{"stars":{"a":1}}""")]
    public void TryFromJson_BadText_ReportsWhy(string text)
    {
        // The text "null" is valid JSON but yields no record, so it counts as a failure like the
        // others. A number in quotes is not converted for an int field either.
        Assert.False(Json.TryFromJson<Record>(text, out var value, out var error));
        Assert.Null(value);
        Assert.NotEqual("", error);
    }

    [Fact]
    public void FromJson_BadText_LogsAndReturnsNull()
    {
        using var log = new CapturedLog();
        Assert.Null(Json.FromJson<Record>("{\"best\":7}"));
        // The logged message carries the JSON path of the value that did not fit.
        Assert.Single(log.About(LogLevel.Error, "$.best"));
    }
}
