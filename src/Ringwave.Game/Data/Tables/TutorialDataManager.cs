/*
 * Ties TutorialData records to the table named "TutorialData" through the TableManager base.
 */
using Ringwave.Game.Data.Records;

namespace Ringwave.Game.Data.Tables;

public sealed class TutorialDataManager : TableManager<TutorialData, TutorialDataManager>
{
    public override string TableName => "TutorialData";
}
