namespace Ringwave.Game.App;

/// <summary>Fixed names and values of the content system and the UI.</summary>
public static class Const
{
    /// <summary>Built-in folder of the grid-read tables.</summary>
    public const string ResTables = "tables";

    /// <summary>Suffix of the version list file.</summary>
    public const string RES_VER = "-6";

    /// <summary>Name of the all-versions list: allver-6.ver.txt.</summary>
    public const string FILE_VERSION = "allver" + RES_VER + ".ver.txt";

    /// <summary>Resource group of the game's packages.</summary>
    public const string RES_GROUP = "game-6";

    /// <summary>Resource group of the music.</summary>
    public const string RES_GROUP1 = "music";

    /// <summary>Fade duration of some UI elements, in seconds.</summary>
    public const float UI_Fade_Time = 1.0f;
}
