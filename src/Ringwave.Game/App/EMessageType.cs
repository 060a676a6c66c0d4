namespace Ringwave.Game.App;

/// <summary>The names of the messages sent over the message hub.</summary>
public static class EMessageType
{
    /// <summary>A colour ring was passed; payload: the new colour.</summary>
    public const string PlayerModifyColor = "PlayerModifyColor";
    public const string PlayerMiss = "PlayerMiss";
    public const string PlayerWrongColor = "PlayerWrongColor";
    public const string PlayerNormal = "PlayerNormal";
    public const string PlayerPerfect = "PlayerPerfect";
    public const string HitCrush = "HitCrush";
    public const string ResourceChanged = "ResourceChanged";

    /// <summary>Payload: int style mask of the resource bar (14 = stars, diamonds and coins).</summary>
    public const string UpdateResource = "UpdateResource";

    /// <summary>Sent with int 0 after a language has been loaded.</summary>
    public const string LanguagleChangeUI = "LanguagleChangeUI";
    public const string RefreshHP = "RefreshHP";
    public const string RefreshScore = "RefreshScore";
    public const string RefreshProgress = "RefreshProgress";
    public const string AddDiamondView = "AddDiamondView";
    public const string ModifySongLikeState = "ModifySongLikeState";
    public const string GameOver = "GameOver";
    public const string StartGame = "StartGame";
    public const string Revive = "Revive";
    public const string RestartGame = "RestartGame";
    public const string GameContinue = "GameContinue";

    /// <summary>Sent with int 0.</summary>
    public const string ShowInterstitialVideoSuccess = "ShowInterstitialVideoSuccess";
    public const string RefreshShopActor = "RefreshShopActor";
    public const string RefreshShopScene = "RefreshShopScene";
    public const string EquipNewActor = "EquipNewActor";

    /// <summary>Payload: int id of the previewed song, or -1 when the preview ends.</summary>
    public const string StartTryMusic = "StartTryMusic";
    public const string SongItemPlayAnimation = "SongItemPlayAnimation";
    public const string CamMotion = "CamMotion";
    public const string InputIsEnable = "InputIsEnable";
}
