using Ringwave.Game.App;
using Ringwave.Game.Data.Records;

namespace Ringwave.Game.Data.Tables;

public sealed class ActorDataManager : TableManager<ActorData, ActorDataManager>
{
    /// <summary>The "Superman" test group has its own actor table.</summary>
    public override string TableName => DataManager.OtherChannel == "Superman" ? "ActorData2" : "ActorData";
}
