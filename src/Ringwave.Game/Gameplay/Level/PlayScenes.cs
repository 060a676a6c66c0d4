using Ringwave.Engine.Scenes;

namespace Ringwave.Game.Gameplay.Level;

/// <summary>The scenes of play: "Game", whose controller builds the level, and one visual scene per look, by its scene-table name.</summary>
public static class PlayScenes
{
    /// <summary>The scene the song choice loads.</summary>
    public const string GameSceneFile = "Game";

    public const string LevelSceneObjectName = "LevelScene";

    /// <summary>Registers every play scene; registering again replaces them.</summary>
    public static void Register()
    {
        SceneManager.Register(GameSceneFile, _ => new SceneObject(LevelSceneObjectName).AddComponent<LevelScene>());
        foreach (var theme in SceneThemes.All)
        {
            SceneManager.Register(theme.SceneName, _ => VisualSceneBuilder.Build(theme));
        }
    }
}
