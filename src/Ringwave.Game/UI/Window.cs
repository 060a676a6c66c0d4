using Ringwave.Engine.Core;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.Storage;
using Ringwave.Engine.Tweens;
using Ringwave.Engine.UI;
using Ringwave.Game.App;
using Ringwave.Game.Services;

namespace Ringwave.Game.UI;

/// <summary>
/// A screen or pop-up of class T: one UI object made from the template the class declares
/// (<see cref="UITemplateAttribute"/>) under a layer root of the UI root, listed by <see cref="WindowManager"/>
/// while open. An instance lives until its object is gone; the next <see cref="Instance"/> after that is a fresh
/// window with an empty style. The active window (the topmost visible one that may be active) arranges the common
/// components by its style.
/// </summary>
public abstract class Window<T> : IWindow where T : Window<T>, new()
{
    private static T? msInstance;
    private static readonly object syncRoot = new();
    private static int mCullingMask = UISystem.DefaultCullingMask;
    private static readonly Dictionary<string, SceneObject> msWinTemplates = new(StringComparer.Ordinal);
    private static string? msTemplateName;

    private WindowStyle mWindowStyle = new();
    private readonly List<IWindow> mPrevWindow = [];
    private SceneObject? mWndObject;
    private AlphaGroup? mAlphaGroup;

    /// <summary>Set again before every close; a close hook clears it (<see cref="CancelClose"/>) to refuse the close.</summary>
    public bool CanBeClosed = true;

    /// <summary>Items owned by the window, closed with it.</summary>
    public readonly List<UIItem> itemList = [];

    static Window() => StaticRegistry.Register("Window<" + typeof(T).FullName + ">", () =>
    {
        lock (syncRoot)
        {
            msInstance = null;
        }
        msWinTemplates.Clear();
        mCullingMask = UISystem.DefaultCullingMask;
    });

    /// <summary>The window of class T, made on demand; a window whose object is gone is replaced by a fresh one.</summary>
    public static T Instance
    {
        get
        {
            var current = msInstance;
            if (current != null && !current.IsObjectAlive)
            {
                msInstance = null;
            }
            if (msInstance == null)
            {
                lock (syncRoot)
                {
                    msInstance ??= new T();
                }
            }
            return msInstance;
        }
    }

    /// <summary>An instance exists and its window object exists.</summary>
    public static bool Exist => msInstance is { IsObjectAlive: true };

    public static List<IWindow> AllWindows => WindowManager.AllWindows;

    public virtual SceneObject? WndObject => IsObjectAlive ? mWndObject : null;

    /// <summary>The template name the class declares; a class without a declaration cannot be used.</summary>
    public virtual string TemplateName => msTemplateName ??= UITemplates.DeclarationOf(typeof(T))?.Name
        ?? throw new InvalidOperationException("Window class " + typeof(T).Name + " declares no template name.");

    public virtual bool Visible => IsObjectAlive && mWndObject!.ActiveSelf;

    public virtual WindowStyle WinStyle
    {
        get => mWindowStyle;
        set => mWindowStyle = value ?? new WindowStyle();
    }

    public virtual UICanvas? OwnCanvas => UIRoot.Instance.AllUICanvas.TryGetValue(CanvasLayer, out var canvas) ? canvas : null;

    public virtual ECanvasLayer CanvasLayer => ECanvasLayer.SubWindow;

    public virtual int PopWndPriority => 100;

    public virtual bool IsCutOff => false;

    public virtual bool CanBeActiveWindow => true;

    public virtual bool CloseByClickBackground => false;

    public virtual bool LoadFromResources => true;

    public virtual bool CheckGuide => false;

    /// <summary>1 until a window of this class was first active on this installation.</summary>
    public virtual int IsFirstShow
    {
        get => Prefs.GetInt(FirstShowKey, 1);
        set => Prefs.SetInt(FirstShowKey, value);
    }

    /// <summary>Windows shown again, in order, when this one goes back.</summary>
    public List<IWindow> PrevWindow => mPrevWindow;

    /// <summary>The window object's alpha group, added on first use.</summary>
    public AlphaGroup? WndAlphaGroup
    {
        get
        {
            if (!IsObjectAlive)
            {
                return null;
            }
            if (mAlphaGroup is not { IsDestroyed: false })
            {
                mAlphaGroup = mWndObject!.GetOrAddComponent<AlphaGroup>();
            }
            return mAlphaGroup;
        }
    }

    protected static string ClassName => typeof(T).Name;

    private string FirstShowKey => "show_" + ClassName + "_first";

    private bool IsObjectAlive => mWndObject is { IsDestroyed: false };

    public virtual void Open()
    {
        IWindow? before;
        IWindow? after;
        if (IsObjectAlive)
        {
            before = WindowManager.ActiveWindow;
            SetAsLastSibling();
            after = WindowManager.ActiveWindow;
            SwitchActive(before, after);
            EventSubmit(null);
            return;
        }
        var name = TemplateName;
        if (!msWinTemplates.TryGetValue(name, out var template) || template.IsDestroyed)
        {
            template = UITemplates.Load(name, typeof(T));
            if (template == null)
            {
                GameLog.Error("The window template \"{0}\" was not found; {1} is not opened.", name, ClassName);
                return;
            }
            msWinTemplates[name] = template;
            GameLog.Debug("Create window template {0}", name);
        }
        var root = UIRoot.Instance;
        // The style as it stands before the open hook decides the parent.
        var parent = mWindowStyle.Contains(WindowStyle.InRootLayer) ? root.RootLayer(CanvasLayer) : root.SafeLayer(CanvasLayer);
        var obj = SceneObject.Instantiate(template, parent, false);
        obj.Name = name;
        mWndObject = obj;
        mAlphaGroup = null;
        obj.GetOrAddComponent<WindowUpdater>().Tick = OnUpdate;
        OnOpen();
        if (!IsObjectAlive)
        {
            return;
        }
        var camera = root.MainUICamera;
        if (camera != null)
        {
            mCullingMask = camera.CullingMask;
        }
        if (mWindowStyle.Contains(WindowStyle.CullingMask))
        {
            var gui = UILayers.NameToLayer("GUI");
            GameLog.Debug("LayerMask GUI : = " + gui);
            if (camera != null)
            {
                camera.CullingMask = UILayers.Mask(gui);
            }
        }
        before = WindowManager.ActiveWindow;
        WindowManager.Add(this);
        after = WindowManager.ActiveWindow;
        ApplyShowBackgrounds();
        SwitchActive(before, after);
        EventSubmit(null);
    }

    public virtual void Close()
    {
        if (mWndObject == null && !WindowManager.AllWindows.Contains(this))
        {
            return;
        }
        CanBeClosed = true;
        OnClose();
        if (!CanBeClosed)
        {
            return;
        }
        if (mWindowStyle.Contains(WindowStyle.CullingMask) && UIRoot.Instance.MainUICamera is { } camera)
        {
            camera.CullingMask = mCullingMask;
        }
        var before = WindowManager.ActiveWindow;
        WindowManager.Remove(this);
        var after = WindowManager.ActiveWindow;
        if (mWndObject != null)
        {
            // Hidden at once so the closing frame neither draws nor hits it; the engine tears it down at the frame's end.
            mWndObject.SetActive(false);
            SceneObject.Destroy(mWndObject);
            mWndObject = null;
            mAlphaGroup = null;
        }
        ApplyHideBackgrounds();
        SwitchActive(before, after);
        ClearItemList();
    }

    public virtual void Show()
    {
        OnShow();
        var before = WindowManager.ActiveWindow;
        if (IsObjectAlive && !mWndObject!.ActiveSelf)
        {
            mWndObject.SetActive(true);
            var after = WindowManager.ActiveWindow;
            ApplyShowBackgrounds();
            SwitchActive(before, after);
        }
        EventSubmit(null);
    }

    public virtual void Hide()
    {
        if (IsObjectAlive && mWndObject!.ActiveSelf)
        {
            var before = WindowManager.ActiveWindow;
            mWndObject.SetActive(false);
            var after = WindowManager.ActiveWindow;
            ApplyHideBackgrounds();
            SwitchActive(before, after);
        }
        OnHide();
    }

    public virtual void Active() => OnActive();

    public virtual void Deactive() => OnDeactive();

    /// <summary>Drawing order: layer, then the layer root's drawing order, then the place among siblings.</summary>
    public virtual int CompareTo(IWindow? other)
    {
        if (other?.WndObject is not { } otherObject || other.OwnCanvas is not { } otherCanvas)
        {
            return 1;
        }
        if (WndObject is not { } own || OwnCanvas is not { } canvas)
        {
            return -1;
        }
        var c = ((int)CanvasLayer).CompareTo((int)other.CanvasLayer);
        if (c == 0)
        {
            c = canvas.SortingOrder.CompareTo(otherCanvas.SortingOrder);
        }
        return c != 0 ? c : own.Transform.GetSiblingIndex().CompareTo(otherObject.Transform.GetSiblingIndex());
    }

    /// <summary>The first object named <paramref name="name"/> (ignoring case) in the window object, inactive ones included.</summary>
    public SceneObject? Control(string name) => UIControls.Find(WndObject, name);

    public SceneObject? Control(string name, bool IncludeInactive) => UIControls.Find(WndObject, name, IncludeInactive);

    public SceneObject? Control(string name, SceneObject? parent) => WndObject == null ? null : UIControls.Find(parent, name);

    public SceneObject? Control(string name, SceneObject? parent, bool IncludeInactive) =>
        WndObject == null ? null : UIControls.Find(parent, name, IncludeInactive);

    /// <summary>Fades the window in from transparent over <see cref="Const.UI_Fade_Time"/>.</summary>
    public void FadeShow()
    {
        if (WndAlphaGroup is not { } group)
        {
            return;
        }
        if (group.Alpha >= 1f)
        {
            group.Alpha = 0f;
        }
        Tweening.Fade(group, 1f, Const.UI_Fade_Time);
    }

    /// <summary>Fades the window out over <see cref="Const.UI_Fade_Time"/>; at the end closes it when asked, then calls back.</summary>
    public void FadeClose(bool needClose, Action? fadeOverFunc)
    {
        if (WndAlphaGroup is not { } group)
        {
            return;
        }
        Tweening.Fade(group, 0f, Const.UI_Fade_Time).OnComplete(() =>
        {
            if (needClose)
            {
                Close();
            }
            fadeOverFunc?.Invoke();
        });
    }

    /// <summary>Refuses the close in progress (called from a close hook).</summary>
    public void CancelClose() => CanBeClosed = false;

    public void ClearItemList()
    {
        while (itemList.Count > 0)
        {
            var last = itemList.Count - 1;
            itemList[last].Close();
            itemList.RemoveAt(last);
        }
    }

    /// <summary>Brings the window object to the top of its siblings.</summary>
    public void SetAsLastSibling()
    {
        if (IsObjectAlive)
        {
            mWndObject!.Transform.SetAsLastSibling();
            WindowManager.SetSortingOrderDirty();
        }
    }

    /// <summary>Plays a clip of the window object's <see cref="UIAnimation"/>; its default clip when the name is empty.</summary>
    public void PlayCustomAnim(string animName) => WndObject?.GetComponent<UIAnimation>()?.Play(animName);

    public void OnClickedTimeOutQuit(SceneObject? go) => UIRoot.QuitApplication();

    /// <summary>Shows every window of <see cref="PrevWindow"/> again, then closes this one.</summary>
    public virtual void GotoPrevWindow()
    {
        for (var i = 0; i < mPrevWindow.Count; i++)
        {
            mPrevWindow[i].Show();
        }
        mPrevWindow.Clear();
        Close();
    }

    /// <summary>Finds controls, adds style flags and subscribes to messages; the result is not consulted.</summary>
    protected virtual bool OnOpen() => true;

    /// <summary>The window object's own layer root (when it has one) draws in the sorting layer of the layer it is on.</summary>
    protected void TakeSortingLayerOfLayer()
    {
        if (WndObject?.GetComponent<UICanvas>() is { } canvas && OwnCanvas is { } root)
        {
            canvas.SortingLayerName = root.SortingLayerName;
        }
    }

    /// <summary>Runs before a close; clear <see cref="CanBeClosed"/> to refuse it. The result is not consulted.</summary>
    protected virtual bool OnClose() => true;

    protected virtual bool OnShow() => true;

    protected virtual bool OnHide() => true;

    /// <summary>Once a frame while the window object is active.</summary>
    protected virtual void OnUpdate()
    {
    }

    /// <summary>Arranges the common components by the style and reports the class's first show.</summary>
    protected virtual void OnActive()
    {
        var root = UIRoot.Instance;
        if (root.CommonComponentExists)
        {
            ArrangeCommonComponents(root);
        }
        if (IsFirstShow == 1)
        {
            AnalyticHelper.FirstShowWndEvnet(ClassName);
            IsFirstShow = 0;
        }
    }

    protected virtual void OnDeactive()
    {
    }

    /// <summary>Reports the window being shown as "show_" + its name; with no data, whether this is the first play day and the song.</summary>
    protected virtual void EventSubmit(Dictionary<string, object>? data)
    {
        data ??= new Dictionary<string, object>
        {
            ["user_new"] = DataManager.IsFirstPlayTime ? "1" : "0",
            ["song_id"] = DataManager.PlaySong?.SongId ?? 0,
        };
        AnalyticHelper.FireEvent("show_" + (WndObject?.Name ?? TemplateName), data, true, false);
    }

    private static void SwitchActive(IWindow? before, IWindow? after)
    {
        if (ReferenceEquals(before, after))
        {
            return;
        }
        before?.Deactive();
        after?.Active();
    }

    private void ApplyShowBackgrounds()
    {
        if (mWindowStyle.Contains(WindowStyle.Background))
        {
            BackgroundExtWnd.Locate();
        }
        if (mWindowStyle.Contains(WindowStyle.BackgroundBlur))
        {
            BackgroundBlurWnd.Locate(true, null);
        }
        else if (!mWindowStyle.Contains(WindowStyle.IgnoreBlur))
        {
            BackgroundBlurWnd.Locate(false, null);
        }
    }

    private void ApplyHideBackgrounds()
    {
        if (mWindowStyle.Contains(WindowStyle.Background))
        {
            BackgroundExtWnd.Locate();
        }
        if (mWindowStyle.Contains(WindowStyle.BackgroundBlur))
        {
            BackgroundBlurWnd.Locate(false, null);
        }
    }

    private void ArrangeCommonComponents(UIRoot root)
    {
        var style = mWindowStyle;
        var bar = root.ResourceBar;
        if (style.Contains(WindowStyle.ShowResources))
        {
            if (bar != null)
            {
                root.PutOnCanvas(ECanvasLayer.Common, bar.SelfObject);
                if (OwnCanvas is { } canvas && root.AllUICanvas.TryGetValue(ECanvasLayer.Common, out var common))
                {
                    common.SortingOrder = canvas.SortingOrder + 1;
                }
                if (bar.NeedShow())
                {
                    bar.Show();
                }
                bar.ShowProfile(!style.Contains(WindowStyle.HideProfile));
            }
        }
        else
        {
            bar?.Hide();
        }
        var siblingAbove = (WndObject?.Transform.GetSiblingIndex() ?? 0) + 1;
        var back = root.CommonReturn;
        if (style.Contains(WindowStyle.Return))
        {
            if (back != null)
            {
                back.SetActive(true);
                root.PutOnCanvas(ECanvasLayer.Common, back.SelfObject);
                back.SelfObject?.Transform.SetSiblingIndex(siblingAbove);
            }
        }
        else
        {
            back?.SetActive(false);
        }
        var menu = root.MainMenu;
        if (style.Contains(WindowStyle.MainMenu))
        {
            if (menu != null)
            {
                menu.Show();
                root.PutOnCanvas(ECanvasLayer.Common, menu.SelfObject);
                menu.SelfObject?.Transform.SetSiblingIndex(siblingAbove);
            }
        }
        else if (!style.Contains(WindowStyle.KeepOriginal))
        {
            menu?.Hide();
        }
    }
}
