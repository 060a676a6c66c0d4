using System.Numerics;
using System.Runtime.CompilerServices;
using Ringwave.Engine.Core;
using Ringwave.Engine.Maths;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.Tweens;
using Ringwave.Engine.UI;
using Ringwave.Game.App;

namespace Ringwave.Game.UI;

/// <summary>
/// A UI part that is not a window (a common component, a list item): it owns one UI object, made from the
/// template its class declares or adopted, and finds its controls in <see cref="Initialize"/>.
/// </summary>
public abstract class UIItem
{
    private static readonly Dictionary<string, SceneObject> sItemTemplates = new(StringComparer.Ordinal);

    // Greyed graphics remember the colour they had, to get it back when they are no longer grey.
    private static readonly ConditionalWeakTable<Graphic, StrongBox<Color>> sColoursBeforeGray = [];

    static UIItem() => StaticRegistry.Register(nameof(UIItem), sItemTemplates.Clear);

    protected object? mData;
    public string? tag;
    protected bool bInitialized;
    protected bool bGray;
    protected Vector2 mSize;
    private SceneObject? self;
    private AlphaGroup? mAlphaGroup;

    /// <summary>Makes the item's object from its template under <paramref name="parent"/> (the main layer root when none).</summary>
    protected UIItem(Transform? parent)
        : this(parent, "")
    {
    }

    protected UIItem(Transform? parent, string name)
    {
        CreateItem(parent, name);
        Initialize();
    }

    /// <summary>Adopts an existing object as the item's own.</summary>
    protected UIItem(SceneObject? self, Transform? parent)
        : this(self, parent, "")
    {
    }

    protected UIItem(SceneObject? self, Transform? parent, string name)
    {
        SetObject(self, parent, name);
        Initialize();
    }

    /// <summary>The loaded templates of all item classes by name.</summary>
    public static IReadOnlyDictionary<string, SceneObject> ItemTemplates => sItemTemplates;

    public object? Data
    {
        get => mData;
        set => mData = value;
    }

    /// <summary>The declared template name; the class name when the class declares none.</summary>
    public virtual string TemplateName => UITemplates.DeclarationOf(GetType())?.Name ?? GetType().Name;

    public virtual bool Gray
    {
        get => bGray;
        set
        {
            bGray = value;
            SetGray(self, value);
        }
    }

    public Vector2 Size
    {
        get => self?.GetComponent<RectTransform>()?.Size ?? mSize;
        set
        {
            mSize = value;
            if (self?.GetComponent<RectTransform>() is { } rect)
            {
                rect.SetSizeWithCurrentAnchors(0, value.X);
                rect.SetSizeWithCurrentAnchors(1, value.Y);
            }
        }
    }

    public SceneObject? SelfObject => self is { IsDestroyed: false } ? self : null;

    /// <summary>The template of this class, loaded once and shared.</summary>
    public virtual SceneObject? TemplateInstance()
    {
        var name = TemplateName;
        if (sItemTemplates.TryGetValue(name, out var template) && !template.IsDestroyed)
        {
            return template;
        }
        template = UITemplates.Load(name, GetType());
        if (template == null)
        {
            GameLog.Error("The UI item template \"{0}\" was not found.", name);
            return null;
        }
        sItemTemplates[name] = template;
        return template;
    }

    public virtual void DestroyTemplateInstance()
    {
        if (sItemTemplates.Remove(TemplateName, out var template))
        {
            SceneObject.DestroyImmediate(template);
        }
    }

    public static void DestroyAllTemplateInstances()
    {
        foreach (var template in sItemTemplates.Values)
        {
            SceneObject.DestroyImmediate(template);
        }
        sItemTemplates.Clear();
    }

    public virtual void SetObject(SceneObject? self, Transform? parent, string name)
    {
        if (self == null)
        {
            GameLog.Warn("'In_self' is null, no SelfObject will be set for " + TemplateName);
            return;
        }
        this.self = self;
        mAlphaGroup = null;
        if (parent != null)
        {
            if (!self.Transform.IsChildOf(parent))
            {
                self.Transform.SetParent(parent, false);
            }
        }
        else if (self.Transform.Parent == null && UIRoot.Instance.MainCanvas is { } main)
        {
            self.Transform.SetParent(main.Transform, false);
        }
        if (!string.IsNullOrEmpty(name))
        {
            self.Name = name;
        }
    }

    public virtual SceneObject? CreateItem(Transform? parent, string name)
    {
        parent ??= UIRoot.Instance.MainCanvas?.Transform;
        var template = TemplateInstance();
        if (template == null)
        {
            return null;
        }
        var copy = SceneObject.Instantiate(template, parent, false);
        if (copy.GetComponent<RectTransform>() == null)
        {
            SceneObject.Destroy(copy);
            return null;
        }
        copy.Name = string.IsNullOrEmpty(name) ? TemplateName : name;
        self = copy;
        mAlphaGroup = null;
        return copy;
    }

    /// <summary>Finds the item's controls and wires its handlers; the base only marks the item initialised.</summary>
    public virtual bool Initialize()
    {
        bInitialized = true;
        return true;
    }

    public virtual void Show()
    {
        if (SelfObject is not { } obj)
        {
            GameLog.Warn("Try to show a instance of '{0}' with no 'SelfObject'.", TemplateName);
            return;
        }
        OnShow();
        obj.SetActive(true);
        var group = AlphaGroup!;
        if (group.Alpha < 1f)
        {
            group.Alpha = 1f;
        }
    }

    public virtual void Hide()
    {
        if (SelfObject is not { } obj)
        {
            return;
        }
        OnHide();
        obj.SetActive(false);
        var group = AlphaGroup!;
        if (group.Alpha > 0f)
        {
            group.Alpha = 0f;
        }
    }

    public virtual void Close()
    {
        OnClose();
        if (SelfObject is { } obj)
        {
            GameLog.Info("Destroy {0}: {1}.", TemplateName, obj.Name);
            obj.SetActive(false);
            SceneObject.Destroy(obj);
        }
        self = null;
    }

    /// <summary>Whether the item's object is hidden, so showing it would change something.</summary>
    public bool NeedShow() => SelfObject is { ActiveSelf: false };

    public void SetActive(bool active) => SelfObject?.SetActive(active);

    public void SetName(string name)
    {
        if (SelfObject is { } obj)
        {
            obj.Name = name;
        }
    }

    /// <summary>Fades the item out over <see cref="ConstantData.UI_Fade_Time"/>, then calls back; null without an object.</summary>
    public FloatTween? Fade(Action? onComplete)
    {
        if (AlphaGroup is not { } group)
        {
            return null;
        }
        return Tweening.Fade(group, 0f, ConstantData.UI_Fade_Time).OnComplete(onComplete);
    }

    public SceneObject? Control(string name) => UIControls.Find(SelfObject, name);

    public SceneObject? Control(string name, bool IncludeInactive) => UIControls.Find(SelfObject, name, IncludeInactive);

    public SceneObject? Control(string name, SceneObject? parent) => SelfObject == null ? null : UIControls.Find(parent, name);

    public SceneObject? Control(string name, SceneObject? parent, bool IncludeInactive) =>
        SelfObject == null ? null : UIControls.Find(parent, name, IncludeInactive);

    /// <summary>
    /// Greys every image and text below <paramref name="target"/> (inactive ones included) to its own brightness,
    /// or gives them back the colours they had.
    /// </summary>
    public static void SetGray(SceneObject? target, bool gray)
    {
        if (target == null)
        {
            return;
        }
        foreach (var graphic in target.GetComponentsInChildren<Graphic>(true))
        {
            if (gray)
            {
                if (sColoursBeforeGray.TryGetValue(graphic, out _))
                {
                    continue;
                }
                var c = graphic.Color;
                sColoursBeforeGray.Add(graphic, new StrongBox<Color>(c));
                var luminance = 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;
                graphic.Color = new Color(luminance, luminance, luminance, c.A);
            }
            else if (sColoursBeforeGray.TryGetValue(graphic, out var before))
            {
                graphic.Color = before.Value;
                sColoursBeforeGray.Remove(graphic);
            }
        }
    }

    protected virtual void OnShow()
    {
    }

    protected virtual void OnHide()
    {
    }

    protected virtual void OnClose()
    {
    }

    /// <summary>The object's alpha group, added on first use.</summary>
    protected AlphaGroup? AlphaGroup
    {
        get
        {
            if (SelfObject is not { } obj)
            {
                return null;
            }
            if (mAlphaGroup is not { IsDestroyed: false })
            {
                mAlphaGroup = obj.GetOrAddComponent<AlphaGroup>();
            }
            return mAlphaGroup;
        }
    }
}
