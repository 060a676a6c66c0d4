using System.Collections;

namespace Ringwave.Game.App.Scenes;

/// <summary>The first scene: once the application is ready it goes on to the home scene.</summary>
public sealed class StartScene : BaseScene
{
    public const string SceneFile = "GameStart";

    public override string SceneName => SceneFile;

    public override IEnumerator StartSetup()
    {
        GlobalFunc.LoadScene(HomeScene.SceneFile);
        yield break;
    }
}
