using Ringwave.Engine.UI;
using Ringwave.Game.UI.Art;

namespace Ringwave.Game.UI.Play;

/// <summary>The art-library pictures of the play windows, made known for drawing when a layout first names them.</summary>
public static class HudSprites
{
    public const string StarOn = "img_star_on";
    public const string StarOff = "img_star_off";
    public const string Pip = "img_hp_pip";
    public const string Heart = "icon_heart";
    public const string Plate = "img_judge_plate";
    public const string WingLeft = "img_judge_wing_left";
    public const string WingRight = "img_judge_wing_right";
    public const string MissFlash = "img_miss_flash";
    public const string ProgressTrack = "img_progress_bg";
    public const string ProgressFill = "img_progress_fill";
    public const string Glow = "img_glow";
    public const string Rays = "img_ray";
    public const string Sparkle = "img_sparkle";
    public const string Diamond = "icon_diamond";
    public const string RoundButton = "btn_circle";
    public const string PauseIcon = "icon_pause";
    public const string PlayIcon = "icon_play";
    public const string HomeIcon = "icon_home";
    public const string TitlePlate = "panel_title";
    public const string BadgePanel = "panel_resource";

    /// <summary>The name, after registering the art library's picture of it unless a sprite of that name is known already.</summary>
    public static string Use(string name) => Layout.UISprites.Art(name);
}
