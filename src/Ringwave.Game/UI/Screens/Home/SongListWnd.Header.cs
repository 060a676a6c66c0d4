using System.Numerics;
using Ringwave.Engine.UI;
using Ringwave.Engine.UI.Events;

namespace Ringwave.Game.UI.Screens.Home;

public sealed partial class SongListWnd
{
    /// <summary>The content position before the scroll view took the latest drag step.</summary>
    private Vector2 mContentBeforeDrag;

    private void OnListBeginDrag(PointerEventData eventData)
    {
        if (scroll != null)
        {
            // The scroll view has already taken the press; the content has not moved yet.
            mContentBeforeDrag = scroll.ContentPosition;
        }
    }

    /// <summary>
    /// The header slides up before the list scrolls and comes back down once the list is at its start. The scroll
    /// view hears each drag step first; when the step belongs to the header, the content is put back (or to the
    /// start, while the header goes up) and the scroll view takes the drag again from here.
    /// </summary>
    private void OnListDrag(PointerEventData eventData)
    {
        if (scroll?.Scroll is not { } view || topRt == null || scroll.GetComponent<RectTransform>() is not { } list)
        {
            return;
        }
        var before = mContentBeforeDrag;
        var headerY = topRt.AnchoredPosition.Y;
        var d = eventData.Delta.Y / MathF.Max(topRt.ParentRect?.PixelScale.Y ?? 1f, 1e-6f);
        if ((before.Y > 0f && headerY >= maxY) || (headerY <= minY && before.Y < 0f))
        {
            mContentBeforeDrag = scroll.ContentPosition;
            return;
        }
        if (headerY + d > maxY)
        {
            d = maxY - headerY;
        }
        else if (headerY + d < minY)
        {
            d = minY - headerY;
        }
        if (d == 0f)
        {
            mContentBeforeDrag = scroll.ContentPosition;
            return;
        }
        topRt.AnchoredPosition = topRt.AnchoredPosition with { Y = headerY + d };
        list.AnchoredPosition = list.AnchoredPosition with { Y = list.AnchoredPosition.Y + d / 2f };
        list.SizeDelta = list.SizeDelta with { Y = list.SizeDelta.Y + d };
        scroll.UpdateSize();
        scroll.ForceSetContentPos(d > 0f ? Vector2.Zero : before);
        view.StopMovement();
        view.RestartDrag(eventData);
        mContentBeforeDrag = scroll.ContentPosition;
    }
}
