using Ringwave.Game.Data.Tables;

namespace Ringwave.Game.Data.Records;

/// <summary>One day of the sign-in reward.</summary>
public class SignRewardData : ITableItem
{
    public int ID;

    /// <summary>1 diamonds, 2 revive coins, 3 an actor, 4 a scene.</summary>
    public int RewardType;

    /// <summary>The actor's or scene's id, for types 3 and 4.</summary>
    public int RewardID;

    /// <summary>Diamonds or coins, for types 1 and 2.</summary>
    public int Amount;

    /// <summary>The day of the sign-in cycle, from 1.</summary>
    public int Day;

    public int Key() => ID;
}
