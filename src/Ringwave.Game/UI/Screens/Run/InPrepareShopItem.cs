using System.Numerics;
using Ringwave.Engine.UI;
using Ringwave.Game.Data.Records;
using Ringwave.Game.UI.Lists;
using Ringwave.Game.UI.Play;

namespace Ringwave.Game.UI.Screens.Run;

/// <summary>
/// An avatar of the prepare window's carousel: its icon (120 × 120, the tall Comet 211 × 284) and its corner
/// mark. The carousel's own button and badge act for the centred cell, so the cell shows neither.
/// </summary>
public sealed class InPrepareShopItem : ComListItem
{
    public const int TallActorId = 3002;
    public static readonly Vector2 IconSize = new(120f, 120f);
    public static readonly Vector2 TallIconSize = new(211f, 284f);

    /// <summary>Corner sprites by the record's mark type; 0 shows none.</summary>
    public static readonly string?[] CornerSprites = [null, "img_NEW", "img_Free", "img_limited", "img_VIP"];

    public Image? icon;
    public Image? rightTop;
    public Image? lockMark;

    public override void SetData(ListItemData data)
    {
        base.SetData(data);
        if (data.tableItem is not ActorData actor)
        {
            return;
        }
        if (icon != null)
        {
            icon.SpriteName = HudSprites.Use(actor.IconImage);
            icon.RectTransform.SizeDelta = actor.Id == TallActorId ? TallIconSize : IconSize;
        }
        if (rightTop != null && actor.CornerMarkType >= 0 && actor.CornerMarkType < CornerSprites.Length)
        {
            var corner = CornerSprites[actor.CornerMarkType];
            rightTop.SceneObject.SetActive(corner != null);
            rightTop.SpriteName = corner == null ? null : HudSprites.Use(corner);
        }
        lockMark?.SceneObject.SetActive(!actor.IsUnlock && actor.LockType != 1);
    }
}
