/*
 * Holds defaults that Account.Parse fills by case-sensitive property name; a key absent from the
 * JSON leaves 0 or "".
 */
namespace Ringwave.Game.App;

/// <summary>The account's starting values, read from the built-in "LocalData/Account.json".</summary>
public sealed class AccountData
{
    public string Name { get; set; } = "";

    public string AvatarUrl { get; set; } = "";

    public int Vip { get; set; }

    /// <summary>
    /// Answers Account.Gem only until a balance is stored.
    /// </summary>
    public int Gem { get; set; }

    public int CostGem { get; set; }

    public int TotalGem { get; set; }

    /// <summary>
    /// Account.Init stores the songs' summed stars, which then take precedence.
    /// </summary>
    public int TotalStar { get; set; }

    public int ResCoin { get; set; }

    public int CostResCoin { get; set; }

    public int TotalResCoin { get; set; }
}
