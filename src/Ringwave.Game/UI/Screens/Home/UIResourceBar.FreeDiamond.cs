using Ringwave.Engine.Scenes;

namespace Ringwave.Game.UI.Screens.Home;

public sealed partial class UIResourceBar
{
    public const string FreeDiamondName = "CommonBtnItem";
    public const int FreeDiamonds = 20;

    public SceneObject? freeDiamondBtn;

    private void InitFreeDiamond() => freeDiamondBtn = Control(FreeDiamondName);
}
