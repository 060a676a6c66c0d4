using System.Numerics;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.UI;
using Ringwave.Engine.UI.Events;
using Ringwave.Game.App;

namespace Ringwave.Game.UI.Lists;

/// <summary>
/// A scrolling list in which only the cells overlapping the viewport have an object. Cells may come from
/// several templates of different sizes; idle cell objects wait, inactive under the content, in one pool per
/// template. Sits on the scroll view's object; the scroll view moves the content, this list follows it.
/// Cell objects are named by their 0-based index; the fill and tap callbacks get the cell object and its
/// 1-based index. The drag-phase callbacks hear the drags the scroll view handles.
/// </summary>
public sealed class RecyclingListView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>Arrows show only when the content is at least this much longer than the viewport.</summary>
    private const float ArrowSlack = 10f;

    private static string[] sIndexNames = [];

    // Settings of the layout.
    public e_Direction m_Direction = e_Direction.Vertical;

    /// <summary>Gap after every cell along the direction.</summary>
    public float m_Spacing;

    /// <summary>The cell templates by template index; when empty, the content's first child is the only one.</summary>
    public List<SceneObject?> m_CellTemplates = [];

    /// <summary>Lay the whole list out afresh on every show, instead of carrying the first cells over.</summary>
    public bool m_IsClearList;

    public SceneObject? m_PointingFirstArrow;
    public SceneObject? m_PointingEndArrow;

    /// <summary>A marker moved onto the tapped cell, at <see cref="selectFlagOffset"/>.</summary>
    public SceneObject? m_SelectFlag;
    public Vector2 selectFlagOffset;

    public Action<PointerEventData>? onBeginDragEvent;
    public Action<PointerEventData>? onDragEvent;
    public Action<PointerEventData>? onEndDragEvent;

    private readonly List<Vector2> m_CellTemplateSizes = [];
    private CellInfo[] m_CellInfos = [];
    private readonly Dictionary<int, Stack<SceneObject>> poolsObj = [];
    private Action<SceneObject, int>? m_FuncCallBackFunc;
    private Action<SceneObject, int>? m_FuncOnClickCallBack;
    private bool m_isInited;
    private int m_MaxCount = -1;
    private float m_ContentWidth;
    private float m_ContentHeight;
    private float m_PlaneWidth;
    private float m_PlaneHeight;

    private readonly List<int> mTemplateList = [];
    private readonly Dictionary<SceneObject, int> mTemplateOf = new(ReferenceEqualityComparer.Instance);
    private ScrollView? mScroll;
    private RectTransform? mContent;
    private RectTransform? mViewport;
    private Action<Vector2>? mOnScroll;
    private Action<Vector2>? mOnArrows;

    /// <summary>Whether the list has been shown (set by the first <see cref="ShowList"/>).</summary>
    public bool m_IsInited { get; private set; }

    /// <summary>The number of cells of the last show; −1 before the first.</summary>
    public int CellCount => m_MaxCount;

    public ScrollView? Scroll => mScroll ??= GetComponent<ScrollView>();

    /// <summary>The content rectangle the cells live in.</summary>
    public RectTransform? Content => mContent ?? Scroll?.Content;

    /// <summary>The content's anchored position; along the direction, how far the list is scrolled.</summary>
    public Vector2 ContentPosition => Content?.AnchoredPosition ?? Vector2.Zero;

    public float ContentLength => m_Direction == e_Direction.Vertical ? m_ContentHeight : m_ContentWidth;

    public float PlaneLength => m_Direction == e_Direction.Vertical ? m_PlaneHeight : m_PlaneWidth;

    /// <summary>The object of a cell (0-based) while it is in view; null otherwise.</summary>
    public SceneObject? CellObject(int index) => index >= 0 && index < m_CellInfos.Length ? m_CellInfos[index].obj : null;

    public void Init(Action<SceneObject, int>? callBack) => Init(callBack, null);

    /// <summary>Replaces both callbacks; the first call also measures the templates and hooks the scroll view.</summary>
    public void Init(Action<SceneObject, int>? callBack, Action<SceneObject, int>? onClickCallBack)
    {
        m_FuncCallBackFunc = callBack;
        m_FuncOnClickCallBack = onClickCallBack;
        if (m_isInited)
        {
            return;
        }
        var scroll = Scroll;
        mContent = scroll?.Content;
        if (scroll == null || mContent == null)
        {
            GameLog.Error("The recycling list {0} has no scroll view with a content rectangle.", Name);
            return;
        }
        mViewport = scroll.Viewport ?? scroll.SceneObject.GetOrAddComponent<RectTransform>();
        if (m_CellTemplates.Count == 0 && mContent.Transform.ChildCount > 0)
        {
            m_CellTemplates.Add(mContent.Transform.GetChild(0).SceneObject);
        }
        for (var k = 0; k < m_CellTemplates.Count; k++)
        {
            poolsObj[k] = new Stack<SceneObject>();
            var copy = MakeCopy(k);
            Return(copy);
            var rect = copy.GetOrAddComponent<RectTransform>();
            rect.Pivot = new Vector2(0f, 1f);
            FixAnchors(rect);
            rect.AnchoredPosition = Vector2.Zero;
            m_CellTemplateSizes.Add(Measure(copy));
        }
        UpdateSize();
        var size = mContent.Size;
        m_ContentWidth = size.X;
        m_ContentHeight = size.Y;
        mContent.Pivot = new Vector2(0f, 1f);
        FixAnchors(mContent);
        scroll.OnValueChanged.RemoveAllListeners();
        mOnScroll ??= _ => UpdateCheck();
        scroll.OnValueChanged.AddListener(mOnScroll);
        if (m_PointingFirstArrow != null || m_PointingEndArrow != null)
        {
            mOnArrows ??= _ => UpdateArrows();
            scroll.OnValueChanged.AddListener(mOnArrows);
            UpdateArrows();
        }
        m_isInited = true;
    }

    /// <summary>
    /// Shows <paramref name="num"/> cells; <paramref name="templateIndexList"/> gives each position's template and is
    /// padded with template 0. A changed count scrolls back to the start.
    /// </summary>
    public void ShowList(int num, IReadOnlyList<int>? templateIndexList)
    {
        if (!m_isInited || mContent == null)
        {
            GameLog.Error("The recycling list {0} is shown before it is initialised.", Name);
            return;
        }
        num = Math.Max(0, num);
        mTemplateList.Clear();
        for (var i = 0; i < num; i++)
        {
            var k = templateIndexList != null && i < templateIndexList.Count ? templateIndexList[i] : 0;
            mTemplateList.Add(k >= 0 && k < m_CellTemplateSizes.Count ? k : 0);
        }
        var total = 0f;
        for (var i = 0; i < num; i++)
        {
            total += Along(m_CellTemplateSizes[mTemplateList[i]]) + m_Spacing;
        }
        SetContentLength(MathF.Max(total, PlaneLength));
        if (num != m_MaxCount)
        {
            var p = mContent.AnchoredPosition;
            mContent.AnchoredPosition = m_Direction == e_Direction.Vertical ? p with { Y = 0f } : p with { X = 0f };
        }
        var previous = m_CellInfos;
        var carried = 0;
        if (m_IsInited)
        {
            carried = m_IsClearList ? 0 : Math.Min(num, previous.Length);
            for (var i = carried; i < previous.Length; i++)
            {
                if (previous[i].obj is { } obj)
                {
                    Return(obj);
                }
            }
        }
        var cells = new CellInfo[num];
        var offset = 0f;
        for (var i = 0; i < num; i++)
        {
            ref var cell = ref cells[i];
            if (i < carried)
            {
                cell = previous[i];
                if (!InView(cell))
                {
                    if (cell.obj != null)
                    {
                        Return(cell.obj);
                        cell.obj = null;
                    }
                }
                else
                {
                    var obj = cell.obj ?? Take(cell.templateIndex);
                    cell.obj = obj;
                    Place(ref cell, i);
                    obj.SetActive(true);
                    Fill(obj);
                }
            }
            else
            {
                cell.templateIndex = mTemplateList[i];
                cell.size = m_CellTemplateSizes[cell.templateIndex];
                cell.pos = m_Direction == e_Direction.Vertical ? new Vector3(0f, -offset, 0f) : new Vector3(offset, 0f, 0f);
                if (InView(cell))
                {
                    var obj = Take(cell.templateIndex);
                    cell.obj = obj;
                    Place(ref cell, i);
                    Fill(obj);
                }
            }
            offset += Along(m_CellTemplateSizes[mTemplateList[i]]) + m_Spacing;
        }
        m_CellInfos = cells;
        m_MaxCount = num;
        m_IsInited = true;
        UpdateArrows();
    }

    /// <summary>Fills every cell that is in view again.</summary>
    public void UpdateList()
    {
        for (var i = 0; i < m_CellInfos.Length; i++)
        {
            if (m_CellInfos[i].obj is { } obj && InView(m_CellInfos[i]))
            {
                Fill(obj);
            }
        }
    }

    /// <summary>Fills one cell (1-based) again when it is in view.</summary>
    public void UpdateCell(int index)
    {
        var i = index - 1;
        if (i >= 0 && i < m_CellInfos.Length && m_CellInfos[i].obj is { } obj && InView(m_CellInfos[i]))
        {
            Fill(obj);
        }
    }

    /// <summary>Moves the content and brings the cells and arrows up to date at once.</summary>
    public void ForceSetContentPos(Vector2 pos)
    {
        if (Content is not { } content)
        {
            return;
        }
        content.AnchoredPosition = pos;
        UpdateCheck();
        UpdateArrows();
    }

    /// <summary>The stored position of a cell (0-based) inside the content.</summary>
    public Vector3 GetPos(int index) => index >= 0 && index < m_CellInfos.Length ? m_CellInfos[index].pos : Vector3.Zero;

    /// <summary>Reads the viewport's size again.</summary>
    public void UpdateSize()
    {
        if (mViewport == null)
        {
            return;
        }
        var size = mViewport.Size;
        m_PlaneWidth = size.X;
        m_PlaneHeight = size.Y;
    }

    /// <summary>Puts the marker on a cell (1-based) that has an object.</summary>
    public void SetSelectFlag(int index)
    {
        if (index - 1 >= 0 && index - 1 < m_CellInfos.Length && m_CellInfos[index - 1].obj is { } cell)
        {
            SetSelectFlag(cell);
        }
    }

    public void SetSelectFlag(SceneObject cell)
    {
        if (m_SelectFlag == null)
        {
            return;
        }
        m_SelectFlag.SetActive(true);
        m_SelectFlag.Transform.SetParent(cell.Transform, false);
        m_SelectFlag.GetOrAddComponent<RectTransform>().AnchoredPosition = selectFlagOffset;
    }

    public void StopScroll()
    {
        Scroll?.StopMovement();
        if (Content is { } content)
        {
            content.AnchoredPosition = Vector2.Zero;
        }
    }

    public void DisposeAll()
    {
        m_FuncCallBackFunc = null;
        m_FuncOnClickCallBack = null;
    }

    public void OnBeginDrag(PointerEventData eventData) => onBeginDragEvent?.Invoke(eventData);

    public void OnDrag(PointerEventData eventData) => onDragEvent?.Invoke(eventData);

    public void OnEndDrag(PointerEventData eventData) => onEndDragEvent?.Invoke(eventData);

    protected override void OnDestroy() => DisposeAll();

    /// <summary>A viewport that changed size (the window resized, the UI scale changed) gets its cells at once.</summary>
    protected override void Update()
    {
        if (mViewport == null || !m_IsInited)
        {
            return;
        }
        var size = mViewport.Size;
        if (size.X == m_PlaneWidth && size.Y == m_PlaneHeight)
        {
            return;
        }
        UpdateSize();
        if (MeasureAgain())
        {
            ShowList(m_MaxCount, [.. mTemplateList]);
        }
        UpdateCheck();
        UpdateArrows();
    }

    /// <summary>A cell's size in the content as it is now: a cell that reflows to the content's width takes its way first.</summary>
    private static Vector2 Measure(SceneObject copy)
    {
        copy.GetComponent<WidthReflow>()?.Refresh();
        return copy.GetOrAddComponent<RectTransform>().Size;
    }

    /// <summary>Measures each template's cells again (a cell across the content may have reflowed); whether any size changed.</summary>
    private bool MeasureAgain()
    {
        var changed = false;
        for (var k = 0; k < m_CellTemplateSizes.Count; k++)
        {
            foreach (var (copy, template) in mTemplateOf)
            {
                if (template != k || copy.IsDestroyed)
                {
                    continue;
                }
                var size = Measure(copy);
                changed |= size != m_CellTemplateSizes[k];
                m_CellTemplateSizes[k] = size;
                break;
            }
        }
        return changed;
    }

    /// <summary>Hands out, takes back and fills the cell objects as cells enter and leave the viewport.</summary>
    private void UpdateCheck()
    {
        for (var i = 0; i < m_CellInfos.Length; i++)
        {
            ref var cell = ref m_CellInfos[i];
            var inView = InView(cell);
            if (!inView && cell.obj != null)
            {
                Return(cell.obj);
                cell.obj = null;
            }
            else if (inView && cell.obj == null)
            {
                var obj = Take(cell.templateIndex);
                cell.obj = obj;
                Place(ref cell, i);
                Fill(obj);
            }
        }
    }

    private void UpdateArrows()
    {
        var scroll = Scroll;
        if (scroll == null || (m_PointingFirstArrow == null && m_PointingEndArrow == null))
        {
            return;
        }
        // 1 at the first cell in both directions, so the first arrow shows once the list has left its start.
        var n = m_Direction == e_Direction.Vertical ? scroll.VerticalNormalizedPosition : 1f - scroll.HorizontalNormalizedPosition;
        var d = ContentLength - PlaneLength;
        m_PointingFirstArrow?.SetActive(d >= ArrowSlack && n < 0.9f);
        m_PointingEndArrow?.SetActive(d >= ArrowSlack && n > 0.1f);
    }

    private bool InView(in CellInfo cell)
    {
        var c = mContent!.AnchoredPosition;
        if (m_Direction == e_Direction.Vertical)
        {
            var a = c.Y + cell.pos.Y;
            return !(a > cell.size.Y || a < -m_PlaneHeight);
        }
        var x = c.X + cell.pos.X;
        return !(x < -2f - cell.size.X || x > m_PlaneWidth + 2f);
    }

    private float Along(Vector2 size) => m_Direction == e_Direction.Vertical ? size.Y : size.X;

    private void SetContentLength(float length)
    {
        var delta = mContent!.SizeDelta;
        if (m_Direction == e_Direction.Vertical)
        {
            mContent.SizeDelta = delta with { Y = length };
            m_ContentHeight = length;
        }
        else
        {
            mContent.SizeDelta = delta with { X = length };
            m_ContentWidth = length;
        }
    }

    /// <summary>Vertical lists stretch cells along the top edge, horizontal ones along the left edge, unless pinned to the corner.</summary>
    private void FixAnchors(RectTransform rect)
    {
        var topLeft = new Vector2(0f, 1f);
        if (m_Direction == e_Direction.Vertical)
        {
            if (rect.AnchorMin != topLeft || (rect.AnchorMax != topLeft && rect.AnchorMax != Vector2.One))
            {
                rect.SetAnchors(topLeft, Vector2.One);
            }
        }
        else if (rect.AnchorMax != topLeft || (rect.AnchorMin != topLeft && rect.AnchorMin != Vector2.Zero))
        {
            rect.SetAnchors(Vector2.Zero, topLeft);
        }
    }

    private SceneObject MakeCopy(int templateIndex)
    {
        var copy = SceneObject.Instantiate(m_CellTemplates[templateIndex]!, mContent!.Transform, false);
        mTemplateOf[copy] = templateIndex;
        EventTriggerListener.Get(copy).onPointerClick = _ => OnCellClick(copy);
        return copy;
    }

    private SceneObject Take(int templateIndex)
    {
        var pool = poolsObj[templateIndex];
        SceneObject? obj = null;
        while (pool.Count > 0 && obj == null)
        {
            var candidate = pool.Pop();
            if (!candidate.IsDestroyed)
            {
                obj = candidate;
            }
        }
        obj ??= MakeCopy(templateIndex);
        var t = obj.Transform;
        if (t.Parent != mContent!.Transform)
        {
            t.SetParent(mContent.Transform, false);
        }
        t.LocalPosition = t.LocalPosition with { Z = 0f };
        t.LocalScale = Vector3.One;
        obj.SetActive(true);
        return obj;
    }

    private void Return(SceneObject obj)
    {
        if (m_SelectFlag != null && m_SelectFlag.Transform.IsChildOf(obj.Transform))
        {
            // The marker stays with the list, not with a recycled cell that will show another entry.
            m_SelectFlag.SetActive(false);
            m_SelectFlag.Transform.SetParent(mContent!.Transform, false);
        }
        poolsObj[mTemplateOf.GetValueOrDefault(obj)].Push(obj);
        obj.SetActive(false);
    }

    private static void Place(ref CellInfo cell, int index)
    {
        var obj = cell.obj!;
        obj.GetOrAddComponent<RectTransform>().AnchoredPosition = new Vector2(cell.pos.X, cell.pos.Y);
        obj.Name = IndexName(index);
    }

    private void Fill(SceneObject obj) => m_FuncCallBackFunc?.Invoke(obj, IndexFromName(obj) + 1);

    private void OnCellClick(SceneObject cell)
    {
        SetSelectFlag(cell);
        m_FuncOnClickCallBack?.Invoke(cell, IndexFromName(cell) + 1);
    }

    private static int IndexFromName(SceneObject obj) => int.TryParse(obj.Name, out var i) ? i : -1;

    /// <summary>The decimal text of an index, made once per index so recycling does not allocate.</summary>
    private static string IndexName(int index)
    {
        if (index >= sIndexNames.Length)
        {
            var grown = new string[Math.Max(index + 1, sIndexNames.Length * 2)];
            sIndexNames.CopyTo(grown, 0);
            sIndexNames = grown;
        }
        return sIndexNames[index] ??= index.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
