/*
 * Covers Account, the player's diamonds, revive coins, chest keys, stars and selected skins. Init
 * reads starting values from LocalData/Account.json, and values stored in Prefs take precedence
 * over them. InitWith writes small tables and an account file and then runs Init, while tests of
 * stored state fill Prefs beforehand. Restart followed by a new Account shows what was really
 * stored.
 */
using Ringwave.Engine.Core;
using Ringwave.Engine.Storage;
using Ringwave.Game.App;
using Ringwave.Game.Data.Tables;

namespace Ringwave.Game.Tests.App;

public class AccountTests : PlayerStateTestBase
{
    /// <summary>
    /// Gem and TotalGem start at different amounts, 10 and 40, so a mix-up of the two shows in the
    /// results.
    /// </summary>
    private const string StartingValues = """
        {"Name":"Tester","AvatarUrl":"","Vip":0,"Gem":10,"CostGem":0,"TotalGem":40,"TotalStar":0,"ResCoin":2,"CostResCoin":0,"TotalResCoin":2}
        """;

    private TempContent? mContent;

    /// <summary>
    /// Tests that never call InitWith have no temporary content, hence the null check.
    /// </summary>
    public override void Dispose()
    {
        base.Dispose();
        mContent?.Dispose();
    }

    /// <summary>
    /// The files have to be in place before Init, which reads them. Passing null leaves the account
    /// file out while the tables are still written.
    /// </summary>
    private Account InitWith(string? accountJson)
    {
        mContent = new TempContent()
            .Table("SongData_Color", "id\tsort", "SongId\tSortId", "1001\t1", "1002\t2")
            .Table("ShopSkinData", "id\tproduct", "id\tproductID", "3\t8950", "4\t8956");
        if (accountJson != null)
        {
            mContent.Write("LocalData/Account.json", accountJson);
        }
        var account = new Account();
        account.Init();
        return account;
    }

    [Fact]
    public void The_shipped_account_file_starts_with_diamonds_and_revive_coins()
    {
        AppPaths.ContentRoot = RepoContent.Root;
        var account = new Account();
        account.Init();
        Assert.True(account.Gem > 0);
        Assert.True(account.ResCoin > 0);
        Assert.Equal(account.Data.Gem, account.TotalGem);
        Assert.Contains(Log.Lines, l => l.Line.StartsWith("[DEBUG]--Account Json Data {", StringComparison.Ordinal));
    }

    [Fact]
    public void Init_stores_the_star_total_and_owns_the_default_skin()
    {
        // Naming the channel means a later read finds it stored instead of drawing one at random.
        DataManager.OtherChannel = "Nolv";
        Prefs.SetInt("1001_StarNum", 3);
        Prefs.SetInt("1002_StarNum", 2);
        // An outdated total: Init must replace 99 with the sum over the songs in the table, 3 + 2
        // = 5.
        Prefs.SetInt("TotalStar", 99);

        var account = InitWith(StartingValues);

        Assert.Equal(5, account.TotalStar);
        Assert.Equal(5, Prefs.GetInt("TotalStar"));
        Assert.Equal(1, Prefs.GetInt("Skin_4_isUnlock"));
        Assert.Equal(1, Prefs.GetInt("Skin_4_IsOwn"));
        // Only shop row 4, product 8956, is granted; row 3 must not even get a key.
        Assert.False(Prefs.HasKey("Skin_3_IsOwn"));
        Assert.Equal(1, ShopSkinDataManager.Instance.GetItem(8956)!.IsOwn);
    }

    [Fact]
    public void Unset_values_answer_the_starting_values()
    {
        var account = InitWith(StartingValues);
        Assert.Equal("Tester", account.Data.Name);
        Assert.Equal(10, account.Gem);
        Assert.Equal(40, account.TotalGem);
        Assert.Equal(2, account.ResCoin);
        Assert.Equal(0, account.ChestKeyNum);
        Assert.Equal(8956, account.GetSelectedSkinId(0));
        Assert.Equal(0, account.GetSelectedSkinId(1));
        // Reading a starting value must not store it, so an untouched value keeps following the
        // account file.
        Assert.False(Prefs.HasKey("Gem"));
    }

    [Fact]
    public void A_missing_account_file_stops_with_its_name()
    {
        var e = Assert.Throws<BuiltinFileException>(() => InitWith(null));
        Assert.Contains("LocalData/Account.json", e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The three rows are cut-off JSON, a valid JSON null that yields no object, and a value of the
    /// wrong type. Each must end in the same exception type, with the file's path in its message.
    /// </summary>
    [Theory]
    [InlineData("{\"Gem\": ")]
    [InlineData("null")]
    [InlineData("{\"Gem\": \"many\"}")]
    public void A_broken_account_file_stops_with_its_name(string json)
    {
        var e = Assert.Throws<BuiltinFileException>(() => InitWith(json));
        Assert.Contains("LocalData/Account.json", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_account_cannot_be_read_before_Init()
    {
        var account = new Account();
        Assert.Throws<InvalidOperationException>(() => account.Gem);
    }

    /// <summary>
    /// Only the rise over the current 10 counts: 25 adds 15 to the total of 40, an equal amount
    /// adds nothing, and dropping to 3 leaves the total alone.
    /// </summary>
    [Theory]
    [InlineData(25, 55)]
    [InlineData(10, 40)]
    [InlineData(3, 40)]
    public void Gaining_diamonds_adds_to_the_total_and_spending_does_not(int newGem, int expectedTotal)
    {
        var account = InitWith(StartingValues);
        account.Gem = newGem;
        Assert.Equal(newGem, account.Gem);
        Assert.Equal(expectedTotal, account.TotalGem);
    }

    [Fact]
    public void Diamonds_gained_after_spending_count_from_the_new_amount()
    {
        var account = InitWith(StartingValues);
        // 10 to 25 adds 15, 25 to 5 adds nothing, and 5 to 8 adds 3, because each gain is measured
        // from the amount just before it.
        account.Gem = 25;
        account.Gem = 5;
        account.Gem = 8;
        Assert.Equal(40 + 15 + 3, account.TotalGem);
    }

    [Theory]
    [InlineData(5, 3)]
    [InlineData(3, 3)]
    [InlineData(2, 2)]
    public void Chest_keys_are_capped_at_three(int set, int expected)
    {
        var account = InitWith(StartingValues);
        account.ChestKeyNum = set;
        Assert.Equal(expected, account.ChestKeyNum);
        // The stored value is capped too, so a restart can't bring back more than three keys.
        Assert.Equal(expected, Prefs.GetInt("ChestKeyNum"));
    }

    [Fact]
    public void Account_values_survive_a_restart()
    {
        var account = InitWith(StartingValues);
        account.Gem = 30;
        account.ResCoin = 7;
        // The skin id comes first and the slot second; the slot number ends the key, as in
        // SelectedSkin_1.
        account.SetSelectedSkinId(9001, 1);
        account.SetSelectedSkinId(9002, 0);

        // The second Init reads the same file with its 10 and 40 again, so 30 and 60 (40 plus the
        // gain of 20) can only come from Prefs.
        Restart();
        account = new Account();
        account.Init();

        Assert.Equal(30, account.Gem);
        Assert.Equal(60, account.TotalGem);
        Assert.Equal(7, account.ResCoin);
        Assert.Equal(9002, account.GetSelectedSkinId(0));
        Assert.Equal(9001, account.GetSelectedSkinId(1));
        Assert.Equal(9001, Prefs.GetInt("SelectedSkin_1"));
    }
}
