/*
 * Ties TaskData records to the table named "TaskData" through the TableManager base.
 */
using Ringwave.Game.Data.Records;

namespace Ringwave.Game.Data.Tables;

public sealed class TaskDataManager : TableManager<TaskData, TaskDataManager>
{
    public override string TableName => "TaskData";
}
