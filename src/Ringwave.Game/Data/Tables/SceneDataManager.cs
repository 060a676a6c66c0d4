/*
 * Reads the SceneData table once and serves its records by key.
 */
using Ringwave.Game.Data.Records;

namespace Ringwave.Game.Data.Tables;

public sealed class SceneDataManager : TableManager<SceneData, SceneDataManager>
{
    public override string TableName => "SceneData";
}
