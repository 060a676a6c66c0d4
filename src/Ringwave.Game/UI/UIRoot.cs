using System.Reflection;
using Ringwave.Engine.Core;
using Ringwave.Engine.Input;
using Ringwave.Engine.Logging;
using Ringwave.Engine.Messaging;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.Storage;
using Ringwave.Engine.UI;
using Ringwave.Game.App;
using Ringwave.Game.Gameplay;
using Ringwave.Game.UI.Layout;

namespace Ringwave.Game.UI;

/// <summary>
/// The root of the UI, kept across scene changes: six layer roots (each with a "SafeArea" child), the UI camera,
/// the event system and the common components (resource bar, main menu, return button, two debug overlays).
/// Made from the built-in template "UIRoot" on first use when the scene has none. Esc is the desktop's back key:
/// it runs the return action of the topmost returnable window.
/// </summary>
[UITemplate(TemplateName, typeof(UIRootLayout))]
public sealed class UIRoot : Component
{
    public const string TemplateName = "UIRoot";
    public const string SafeAreaName = "SafeArea";
    public const string UICameraName = "UICamera";

    private const int FpsSwitchCheckFrames = 30;

    private static UIRoot? sInstance;
    private static Func<Transform, IResourceBar>? sResourceBarFactory;
    private static Func<Transform, IMainMenu>? sMainMenuFactory;
    private static bool sFactoriesLookedUp;

    /// <summary>Read and cleared by the loading window: the first loading shows the first-start panel.</summary>
    public bool isFirstLoading = true;

    [SerializeField] private UICanvas? mSubWindowCanvas;
    [SerializeField] private UICanvas? mMainCanvas;
    [SerializeField] private UICanvas? mPopupCanvas;
    [SerializeField] private UICanvas? mMsgBoxCanvas;
    [SerializeField] private UICanvas? mGuideCanvas;
    [SerializeField] private UICanvas? mCommonCanvas;

    private readonly Dictionary<ECanvasLayer, UICanvas> mAllUICanvas = [];
    private readonly Dictionary<ECanvasLayer, Transform> mSafeLayers = [];
    private UICamera? mCamera;
    private bool mCommonComponentExists;
    private IResourceBar? mResourceBar;
    private IMainMenu? mMainMenu;
    private UICommonReturn? mCommonReturn;
    private UIFps? mFps;
    private UIHLX? mHLX;
    private Action<Message>? mUpdateResource;

    static UIRoot() => StaticRegistry.Register(nameof(UIRoot), () =>
    {
        sInstance = null;
        sResourceBarFactory = null;
        sMainMenuFactory = null;
        sFactoriesLookedUp = false;
        OnQuit = null;
    });

    /// <summary>The UI root; made from its template (and kept across scene loads) when none exists.</summary>
    public static UIRoot Instance
    {
        get
        {
            if (sInstance is { IsDestroyed: false })
            {
                return sInstance;
            }
            sInstance = SceneObject.FindObjectOfType<UIRoot>();
            if (sInstance != null)
            {
                return sInstance;
            }
            var template = UITemplates.Load(TemplateName, typeof(UIRoot))
                ?? throw new InvalidOperationException("The UI root template \"" + TemplateName + "\" is missing.");
            var obj = SceneObject.Instantiate(template);
            obj.Name = TemplateName;
            SceneObject.DontDestroyOnLoad(obj);
            return sInstance ?? obj.GetComponent<UIRoot>()!;
        }
    }

    /// <summary>Whether a UI root exists, without making one.</summary>
    public static bool HasInstance => sInstance is { IsDestroyed: false };

    /// <summary>
    /// Makes the resource bar under a parent. Unless set, the one class of the game that implements
    /// <see cref="IResourceBar"/> with a constructor taking the parent transform is used.
    /// </summary>
    public static Func<Transform, IResourceBar>? ResourceBarFactory
    {
        get
        {
            LookUpFactories();
            return sResourceBarFactory;
        }
        set => sResourceBarFactory = value;
    }

    /// <summary>Makes the main menu under a parent; found like <see cref="ResourceBarFactory"/> unless set.</summary>
    public static Func<Transform, IMainMenu>? MainMenuFactory
    {
        get
        {
            LookUpFactories();
            return sMainMenuFactory;
        }
        set => sMainMenuFactory = value;
    }

    /// <summary>How the host ends the application; without one a quit request is only logged.</summary>
    public static Action? OnQuit { get; set; }

    public UICamera? MainUICamera
    {
        get
        {
            if (mCamera is { IsDestroyed: false })
            {
                return mCamera;
            }
            mCamera = (Transform.FindDeep(UICameraName)?.SceneObject ?? SceneObject.Find(UICameraName))?.GetComponent<UICamera>();
            if (mCamera == null)
            {
                GameLog.Warn("UIRoot.MainUICamera is null.");
            }
            return mCamera;
        }
    }

    public UICanvas? MainCanvas => mMainCanvas;

    public IReadOnlyDictionary<ECanvasLayer, UICanvas> AllUICanvas => mAllUICanvas;

    public bool CommonComponentExists => mCommonComponentExists;

    public IResourceBar? ResourceBar => mResourceBar;

    public IMainMenu? MainMenu => mMainMenu;

    public UICommonReturn? CommonReturn => mCommonReturn;

    public UIFps? Fps => mFps;

    /// <summary>The language-switch overlay.</summary>
    public UIHLX? HLX => mHLX;

    public static void QuitApplication()
    {
        PlatformLog.Log("The application was asked to quit.");
        OnQuit?.Invoke();
    }

    /// <summary>The "SafeArea" child of a layer root; the layer root itself when it has none.</summary>
    public Transform? SafeLayer(ECanvasLayer layer)
    {
        if (mSafeLayers.TryGetValue(layer, out var safe) && !safe.SceneObject.IsDestroyed)
        {
            return safe;
        }
        var root = RootLayer(layer);
        safe = root?.Find(SafeAreaName);
        if (safe == null)
        {
            return root;
        }
        mSafeLayers[layer] = safe;
        return safe;
    }

    public Transform? RootLayer(ECanvasLayer layer) => mAllUICanvas.TryGetValue(layer, out var canvas) ? canvas.Transform : null;

    /// <summary>Puts an object under a layer's "SafeArea", keeping where it is.</summary>
    public void PutOnCanvas(ECanvasLayer layer, SceneObject? obj)
    {
        if (obj != null && SafeLayer(layer) is { } parent)
        {
            obj.Transform.SetParent(parent, true);
        }
    }

    /// <summary>Makes the common components once: they start hidden, the frame-rate overlay follows its debug switch.</summary>
    public void CreateCommonComponent()
    {
        if (mCommonComponentExists)
        {
            return;
        }
        var commonSafe = SafeLayer(ECanvasLayer.Common)!;
        var guide = RootLayer(ECanvasLayer.Guide)!;
        mResourceBar = ResourceBarFactory?.Invoke(commonSafe);
        if (mResourceBar == null)
        {
            GameLog.Warn("No resource bar is made: the game has no class for it.");
        }
        mMainMenu = MainMenuFactory?.Invoke(commonSafe);
        if (mMainMenu == null)
        {
            GameLog.Warn("No main menu is made: the game has no class for it.");
        }
        mCommonReturn = new UICommonReturn(RootLayer(ECanvasLayer.Common));
        mFps = new UIFps(guide);
        mHLX = new UIHLX(guide);
        mResourceBar?.SetActive(false);
        mMainMenu?.SetActive(false);
        mCommonReturn.SetActive(false);
        mFps.SetActive(IsFpsSwitchOn);
        mHLX.SetActive(false);
        mCommonComponentExists = true;
    }

    public void DestroyCommonComponent()
    {
        StopResourceListener();
        mResourceBar?.Close();
        mMainMenu?.Close();
        mCommonReturn?.Close();
        mResourceBar = null;
        mMainMenu = null;
        mCommonReturn = null;
        mCommonComponentExists = false;
    }

    /// <summary>Lets the resource bar follow "UpdateResource"; calling it again does not subscribe twice.</summary>
    public void AddMessageListener()
    {
        if (mResourceBar == null)
        {
            return;
        }
        StopResourceListener();
        mUpdateResource = mResourceBar.OnUpdateResource;
        MessageHub.AddListener(EMessageType.UpdateResource, mUpdateResource);
    }

    /// <summary>Gives a UI root (in its template) its six layer roots.</summary>
    internal void SetLayerRoots(UICanvas main, UICanvas subWindow, UICanvas popup, UICanvas messageBox, UICanvas common, UICanvas guide)
    {
        mMainCanvas = main;
        mSubWindowCanvas = subWindow;
        mPopupCanvas = popup;
        mMsgBoxCanvas = messageBox;
        mCommonCanvas = common;
        mGuideCanvas = guide;
    }

    /// <summary>The window the main menu closes when its tab changes.</summary>
    public void SetMainActivityWindow(IWindow? window) => mMainMenu?.SetActivityWindow(window);

    /// <summary>The d-pad's walk over the buttons and its focus ring.</summary>
    public GamepadFocus Focus { get; } = new();

    protected override void Awake()
    {
        if (sInstance is { IsDestroyed: false } && sInstance != this)
        {
            PlatformLog.Warning("WindowsRoot has exist! Destorying self");
            SceneObject.DestroyImmediate(SceneObject);
            return;
        }
        sInstance = this;
        UISystem.ScaleFactor = AccessibilityPreferences.UiScale;
        Register(ECanvasLayer.SubWindow, mSubWindowCanvas);
        Register(ECanvasLayer.Main, mMainCanvas);
        Register(ECanvasLayer.Common, mCommonCanvas);
        Register(ECanvasLayer.Popup, mPopupCanvas);
        Register(ECanvasLayer.MessageBox, mMsgBoxCanvas);
        Register(ECanvasLayer.Guide, mGuideCanvas);
        GameLog.Info("WindowsRoot Awake");
    }

    protected override void Update()
    {
        if (KeyBindings.Pressed(BoundAction.Pause) || InputSystem.GetKeyDown(Key.GamepadB) || InputSystem.GetKeyDown(Key.GamepadStart))
        {
            WindowManager.TopmostReturnable()?.OnReturnClick();
        }
        Focus.Update(SceneObject);
        if (mFps != null && FrameClock.FrameCount % FpsSwitchCheckFrames == 0)
        {
            mFps.SetActive(IsFpsSwitchOn);
        }
    }

    protected override void OnDestroy()
    {
        StopResourceListener();
        if (sInstance == this)
        {
            sInstance = null;
        }
    }

    private static bool IsFpsSwitchOn => Prefs.GetInt(GoldFingerManager.ShowFpsKey, 0) == 1;

    private void Register(ECanvasLayer layer, UICanvas? canvas)
    {
        if (canvas != null)
        {
            mAllUICanvas[layer] = canvas;
        }
    }

    private void StopResourceListener()
    {
        if (mUpdateResource != null)
        {
            MessageHub.RemoveListener(EMessageType.UpdateResource, mUpdateResource);
            mUpdateResource = null;
        }
    }

    private static void LookUpFactories()
    {
        if (sFactoriesLookedUp)
        {
            return;
        }
        sFactoriesLookedUp = true;
        sResourceBarFactory ??= FindFactory<IResourceBar>();
        sMainMenuFactory ??= FindFactory<IMainMenu>();
    }

    /// <summary>A factory for the one concrete class of the game that implements T and takes its parent transform.</summary>
    private static Func<Transform, T>? FindFactory<T>() where T : class
    {
        foreach (var type in typeof(UIRoot).Assembly.GetTypes())
        {
            if (type.IsAbstract || !typeof(T).IsAssignableFrom(type))
            {
                continue;
            }
            var constructor = type.GetConstructor(BindingFlags.Public | BindingFlags.Instance, [typeof(Transform)]);
            if (constructor != null)
            {
                return parent => (T)constructor.Invoke([parent]);
            }
        }
        return null;
    }
}
