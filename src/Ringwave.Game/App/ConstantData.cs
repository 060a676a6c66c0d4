using Ringwave.Engine.Maths;
using Ringwave.Engine.Storage;

namespace Ringwave.Game.App;

/// <summary>Fixed gameplay and UI values, and the drag sensitivity setting.</summary>
public static class ConstantData
{
    public const string RotateSensitiveKey = "RotateSensitive";
    public const float DefaultRotateRate = 1.2f;

    public const int Frame_Setting = 60;
    public const float UI_Fade_Time = 1.0f;
    public const int Vibrate_Time_Fierce = 45;
    public const float Settlement_Star_Interval = 0.4f;
    public const int MaxDailyRewardNum = 7;
    public const int MaxPopWndCount = 2;

    public const string Settlement_Star_Sound = "settlement_star";
    public const string Ring_Hit_Sound = "hit";
    public const string Tap_MainMenu_Sound = "tap_mainmenu";
    public const string Add_Diamond_Sound = "add_diamond";
    public const string Tap_Normal_Sound = "tap_normal";
    public const string Level_Up_Sound = "upgrade";
    public const string Revive_Count_Sound = "count";

    public static readonly Color YellowBtn = Color.FromBytes(255, 225, 27);
    public static readonly Color PurpleBtn = Color.FromBytes(255, 0, 206);
    public static readonly Color BlueBtn = Color.FromBytes(0, 226, 255);
    public static readonly Color EasyColor = Color.FromBytes(0, 168, 255);
    public static readonly Color HardColor = Color.FromBytes(218, 65, 255);
    public static readonly Color ExpertColor = Color.FromBytes(251, 100, 41);
    public static readonly Color ChallengeColor = Color.FromBytes(255, 205, 52);

    static ConstantData() => Ringwave.Engine.Core.StaticRegistry.Register(nameof(ConstantData), () => isSettingScene = false);

    /// <summary>Set when the next play scene is the sensitivity trial.</summary>
#pragma warning disable CA2211 // a plain settable flag shared by the menus and the play scene
    public static bool isSettingScene;
#pragma warning restore CA2211

    public const float MinRotateRate = 0.1f;
    public const float MaxRotateRate = 3.0f;

    /// <summary>
    /// Drag sensitivity, stored as "RotateSensitive", kept between <see cref="MinRotateRate"/> and
    /// <see cref="MaxRotateRate"/>: at 0 the avatar would not turn and below it would turn against the drag.
    /// </summary>
    public static float RoateRate
    {
        get => Bound(Prefs.GetFloat(RotateSensitiveKey, DefaultRotateRate));
        set => Prefs.SetFloat(RotateSensitiveKey, Bound(value));
    }

    private static float Bound(float rate) => float.IsFinite(rate) ? Math.Clamp(rate, MinRotateRate, MaxRotateRate) : DefaultRotateRate;
}
