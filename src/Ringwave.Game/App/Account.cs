using System.Globalization;
using System.Text.Json;
using Ringwave.Engine.Resources;
using Ringwave.Engine.Storage;
using Ringwave.Game.Data.Tables;

namespace Ringwave.Game.App;

/// <summary>
/// The player's currencies and star total, kept in the store. Values never stored answer the starting values of
/// the built-in account file, so <see cref="Init"/> must run before any property is read.
/// </summary>
public sealed class Account
{
    public const string AccountFile = "LocalData/Account.json";
    public const int MaxChestKeyNum = 3;

    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private AccountData? mData;

    /// <summary>The starting values read by <see cref="Init"/>.</summary>
    public AccountData Data => mData ?? throw new InvalidOperationException("The account is used before Account.Init() has read " + AccountFile + ".");

    /// <summary>Diamonds. Raising them adds the gain to <see cref="TotalGem"/>; spending leaves it.</summary>
    public int Gem
    {
        get => Prefs.GetInt("Gem", Data.Gem);
        set
        {
            var current = Gem;
            if (value > current)
            {
                TotalGem += value - current;
            }
            Prefs.SetInt("Gem", value);
        }
    }

    /// <summary>Diamonds ever gained.</summary>
    public int TotalGem
    {
        get => Prefs.GetInt("TotalGem", Data.TotalGem);
        set => Prefs.SetInt("TotalGem", value);
    }

    /// <summary>Revive coins.</summary>
    public int ResCoin
    {
        get => Prefs.GetInt("ResCoin", Data.ResCoin);
        set => Prefs.SetInt("ResCoin", value);
    }

    /// <summary>The sum of all songs' stars.</summary>
    /// <summary>Revive coins ever gained.</summary>
    public int TotalResCoin
    {
        get => Prefs.GetInt("TotalResCoin", Data.TotalResCoin);
        set => Prefs.SetInt("TotalResCoin", value);
    }

    public int TotalStar
    {
        get => Prefs.GetInt("TotalStar", Data.TotalStar);
        set => Prefs.SetInt("TotalStar", value);
    }

    /// <summary>Chest keys, never more than <see cref="MaxChestKeyNum"/>.</summary>
    public int ChestKeyNum
    {
        get => Prefs.GetInt("ChestKeyNum", 0);
        set => Prefs.SetInt("ChestKeyNum", Math.Min(value, MaxChestKeyNum));
    }

    /// <summary>The skin in a selected-skin slot: slot 0 starts with the default skin, the others with 0.</summary>
    public int GetSelectedSkinId(int slot = 0) => Prefs.GetInt(SelectedSkinKey(slot), slot == 0 ? GlobalFunc.defaultSkinId : 0);

    public void SetSelectedSkinId(int value, int slot) => Prefs.SetInt(SelectedSkinKey(slot), value);

    /// <summary>
    /// Reads the starting values, stores the star total of all songs and marks the default skin unlocked and owned.
    /// Without a readable built-in account file the game cannot start: that throws <see cref="BuiltinFileException"/>.
    /// </summary>
    public void Init()
    {
        mData = ReadAccountFile();
        var stars = 0;
        foreach (var song in SongDataManager.Instance.GetAllItem())
        {
            stars += song.StarNum;
        }
        TotalStar = stars;
        var skin = ShopSkinDataManager.Instance.GetItem(GlobalFunc.defaultSkinId);
        if (skin == null)
        {
            GameLog.Warn("Default skin {0} is not in the skin table.", GlobalFunc.defaultSkinId);
            return;
        }
        skin.IsUnlock = 1;
        skin.IsOwn = 1;
    }

    private static AccountData ReadAccountFile()
    {
        var json = BuiltinResources.LoadText(AccountFile)
            ?? throw new BuiltinFileException(AccountFile, "The built-in account file is missing.");
        GameLog.Debug("Account Json Data {0}", json);
        return Parse(json);
    }

    /// <summary>The starting values of an account file's text, as the game reads them.</summary>
    /// <exception cref="BuiltinFileException">The text is not an account.</exception>
    public static AccountData Parse(string json)
    {
        try
        {
            return JsonSerializer.Deserialize<AccountData>(json, JsonOptions)
                ?? throw new BuiltinFileException(AccountFile, "The built-in account file holds no account.");
        }
        catch (JsonException e)
        {
            throw new BuiltinFileException(AccountFile, "The built-in account file is not valid JSON: " + e.Message, e);
        }
    }

    private static string SelectedSkinKey(int slot) => "SelectedSkin_" + slot.ToString(CultureInfo.InvariantCulture);
}
