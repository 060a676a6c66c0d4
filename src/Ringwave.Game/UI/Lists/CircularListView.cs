using System.Numerics;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.UI;
using Ringwave.Game.App;

namespace Ringwave.Game.UI.Lists;

/// <summary>
/// A scrolling list of equal cells made from one template, in which only the cells in view have an object;
/// idle objects wait inactive under the content. Sits on the scroll view's object. The fill and tap callbacks
/// get the cell object and its 1-based index. Cells are centred across the direction.
/// </summary>
public class CircularListView : Component
{
    /// <summary>Gap between neighbouring cells.</summary>
    public float Spacing = 24f;

    /// <summary>Space before the first and after the last cell.</summary>
    public float Padding;

    public e_Direction Direction = e_Direction.Horizontal;

    /// <summary>The cell template; when not set, the content's first child.</summary>
    public SceneObject? CellTemplate;

    private readonly Stack<SceneObject> mPool = new();
    private readonly Dictionary<SceneObject, int> mIndexOf = new(ReferenceEqualityComparer.Instance);
    private SceneObject?[] mCells = [];
    private Action<SceneObject, int>? mFill;
    private Action<SceneObject, int>? mTap;
    private Action<Vector2>? mOnScroll;
    private ScrollView? mScroll;
    private RectTransform? mContent;
    private RectTransform? mViewport;
    private Vector2 mCellSize;
    private int mCount = -1;
    private int mFirst;
    private int mLast = -1;

    /// <summary>Whether the list has been initialised.</summary>
    public bool m_IsInited { get; private set; }

    public int CellCount => Math.Max(0, mCount);

    public Vector2 CellSize => mCellSize;

    public ScrollView? Scroll => mScroll ??= GetComponent<ScrollView>();

    public RectTransform? Content => mContent ?? Scroll?.Content;

    /// <summary>How far the content is scrolled from its start along the direction, in content units.</summary>
    public float Scrolled
    {
        get
        {
            if (Content is not { } content)
            {
                return 0f;
            }
            return Direction == e_Direction.Vertical ? content.AnchoredPosition.Y : -content.AnchoredPosition.X;
        }
        protected set
        {
            if (Content is { } content)
            {
                content.AnchoredPosition = Direction == e_Direction.Vertical
                    ? content.AnchoredPosition with { Y = value }
                    : content.AnchoredPosition with { X = -value };
            }
        }
    }

    /// <summary>Distance from one cell's start to the next one's.</summary>
    public float Pitch => Along(mCellSize) + Spacing;

    /// <summary>The viewport's length along the direction.</summary>
    public float PlaneLength => mViewport == null ? 0f : Along(mViewport.Size);

    /// <summary>The object of a cell (0-based) while it is in view; null otherwise.</summary>
    public SceneObject? CellObject(int index) => index >= 0 && index < mCells.Length ? mCells[index] : null;

    public void Init(Action<SceneObject, int>? callBack) => Init(callBack, null);

    /// <summary>Replaces the fill and tap callbacks; the first call measures the template and hooks the scroll view.</summary>
    public void Init(Action<SceneObject, int>? callBack, Action<SceneObject, int>? onClickCallBack)
    {
        mFill = callBack;
        mTap = onClickCallBack;
        if (m_IsInited)
        {
            return;
        }
        var scroll = Scroll;
        mContent = scroll?.Content;
        if (scroll == null || mContent == null)
        {
            GameLog.Error("The list {0} has no scroll view with a content rectangle.", Name);
            return;
        }
        mViewport = scroll.Viewport ?? scroll.SceneObject.GetOrAddComponent<RectTransform>();
        if (CellTemplate == null && mContent.Transform.ChildCount > 0)
        {
            CellTemplate = mContent.Transform.GetChild(0).SceneObject;
            CellTemplate.SetActive(false);
        }
        if (CellTemplate == null)
        {
            GameLog.Error("The list {0} has no cell template.", Name);
            return;
        }
        var first = MakeCopy();
        mCellSize = first.GetOrAddComponent<RectTransform>().Size;
        Return(first);
        var vertical = Direction == e_Direction.Vertical;
        mContent.SetAnchors(vertical ? new Vector2(0f, 1f) : Vector2.Zero, vertical ? Vector2.One : new Vector2(0f, 1f));
        mContent.Pivot = vertical ? new Vector2(0.5f, 1f) : new Vector2(0f, 0.5f);
        mContent.AnchoredPosition = Vector2.Zero;
        OnMeasured();
        mOnScroll ??= _ => OnScrolled();
        scroll.OnValueChanged.AddListener(mOnScroll);
        m_IsInited = true;
    }

    /// <summary>Shows <paramref name="count"/> cells; a changed count scrolls back to the start.</summary>
    public void ShowList(int count)
    {
        if (!m_IsInited || mContent == null)
        {
            GameLog.Error("The list {0} is shown before it is initialised.", Name);
            return;
        }
        count = Math.Max(0, count);
        for (var i = 0; i < mCells.Length; i++)
        {
            if (mCells[i] is { } obj)
            {
                Return(obj);
            }
        }
        if (count != mCount)
        {
            mContent.AnchoredPosition = Vector2.Zero;
            mCells = new SceneObject?[count];
        }
        else
        {
            Array.Clear(mCells);
        }
        mCount = count;
        var length = MathF.Max(PlaneLength, 2f * Padding + count * Pitch - (count > 0 ? Spacing : 0f));
        var delta = mContent.SizeDelta;
        mContent.SizeDelta = Direction == e_Direction.Vertical ? delta with { Y = length } : delta with { X = length };
        mFirst = 0;
        mLast = -1;
        Refresh(true);
    }

    /// <summary>Fills one cell (1-based) again when it is in view.</summary>
    public void UpdateCell(int index)
    {
        if (CellObject(index - 1) is { } obj)
        {
            mFill?.Invoke(obj, index);
        }
    }

    /// <summary>Fills every cell in view again.</summary>
    public void UpdateList()
    {
        for (var i = mFirst; i <= mLast; i++)
        {
            if (mCells[i] is { } obj)
            {
                mFill?.Invoke(obj, i + 1);
            }
        }
    }

    /// <summary>Where cell <paramref name="index"/> (0-based) starts along the direction, from the content's start.</summary>
    public float CellStart(int index) => Padding + index * Pitch;

    /// <summary>Called once the cell size is known, before the first show.</summary>
    protected virtual void OnMeasured()
    {
    }

    /// <summary>Called after the cells in view were brought up to date.</summary>
    protected virtual void OnCellsRefreshed()
    {
    }

    protected virtual void OnScrolled() => Refresh(false);

    /// <summary>Takes back the cells that left the view and gives objects to those that came in; with <paramref name="fillAll"/> every cell in view is filled.</summary>
    protected void Refresh(bool fillAll)
    {
        if (mCount <= 0 || mContent == null)
        {
            mFirst = 0;
            mLast = -1;
            OnCellsRefreshed();
            return;
        }
        var pitch = MathF.Max(1f, Pitch);
        var scrolled = Scrolled;
        var first = Math.Clamp((int)MathF.Floor((scrolled - Padding + Spacing) / pitch), 0, mCount - 1);
        var last = Math.Clamp((int)MathF.Floor((scrolled + PlaneLength - Padding) / pitch), 0, mCount - 1);
        for (var i = mFirst; i <= mLast; i++)
        {
            if ((i < first || i > last) && mCells[i] is { } gone)
            {
                Return(gone);
                mCells[i] = null;
            }
        }
        for (var i = first; i <= last; i++)
        {
            if (mCells[i] == null)
            {
                mCells[i] = Take(i);
                mFill?.Invoke(mCells[i]!, i + 1);
            }
            else if (fillAll)
            {
                mFill?.Invoke(mCells[i]!, i + 1);
            }
        }
        mFirst = first;
        mLast = last;
        OnCellsRefreshed();
    }

    protected float Along(Vector2 v) => Direction == e_Direction.Vertical ? v.Y : v.X;

    private SceneObject MakeCopy()
    {
        var copy = SceneObject.Instantiate(CellTemplate!, mContent!.Transform, false);
        var rect = copy.GetOrAddComponent<RectTransform>();
        var anchor = Direction == e_Direction.Vertical ? new Vector2(0.5f, 1f) : new Vector2(0f, 0.5f);
        rect.SetAnchors(anchor, anchor);
        rect.Pivot = anchor;
        EventTriggerListener.Get(copy).onPointerClick = _ => OnCellClick(copy);
        return copy;
    }

    private SceneObject Take(int index)
    {
        var obj = mPool.Count > 0 ? mPool.Pop() : MakeCopy();
        if (obj.IsDestroyed)
        {
            obj = MakeCopy();
        }
        mIndexOf[obj] = index;
        var start = CellStart(index);
        obj.GetOrAddComponent<RectTransform>().AnchoredPosition = Direction == e_Direction.Vertical ? new Vector2(0f, -start) : new Vector2(start, 0f);
        obj.Transform.LocalScale = Vector3.One;
        obj.SetActive(true);
        return obj;
    }

    private void Return(SceneObject obj)
    {
        mIndexOf.Remove(obj);
        obj.SetActive(false);
        mPool.Push(obj);
    }

    private void OnCellClick(SceneObject cell)
    {
        if (mIndexOf.TryGetValue(cell, out var index))
        {
            mTap?.Invoke(cell, index + 1);
        }
    }
}
