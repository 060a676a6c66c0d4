using Ringwave.Engine.Scenes;
using Ringwave.Game.Data.Records;
using Ringwave.Game.Gameplay.Chart;

namespace Ringwave.Game.App.Scenes;

/// <summary>What the song choice hands to the play scene, filled while the play scene builds.</summary>
public sealed class SceneInitData
{
    public string sceneName = "";
    public string musicName = "";
    public string obstacleName = "";
    public float playerSpeed;
    public float groundSpeed;
    public string[] notes = [];
    public SongData? playSong;

    /// <summary>The preloaded templates by name; a name that could not be loaded maps to none.</summary>
    public Dictionary<string, SceneObject?> templates = new(StringComparer.Ordinal);

    public List<List<RingData>> noteDataList = [];
    public List<List<RingData>> hardNoteDataList = [];
}
