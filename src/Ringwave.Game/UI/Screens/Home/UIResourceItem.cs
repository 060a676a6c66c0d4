using System.Globalization;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.UI;
using Ringwave.Game.App;

namespace Ringwave.Game.UI.Screens.Home;

/// <summary>
/// One counter of the resource bar (stars, diamonds, revive coins or crowns): its root control, the "value"
/// text, the optional "btnAdd" button and the number it last showed. A change of a number already shown is
/// announced with "ResourceChanged".
/// </summary>
public sealed class UIResourceItem
{
    public const string ValueName = "value";
    public const string AddName = "btnAdd";
    public const string IconName = "icon";

    private const float ShownThreshold = 0.0001f;

    public readonly SceneObject? root;
    public readonly Text? value;
    public readonly SceneObject? btnAdd;
    public readonly int style;
    public readonly Func<float>? getter;
    public float curValue;
    public Action? onAddClick;

    public UIResourceItem(SceneObject? root, int style, Func<float>? getter)
    {
        this.root = root;
        this.style = style;
        this.getter = getter;
        value = UIControls.Find(root, ValueName)?.GetComponent<Text>();
        btnAdd = UIControls.Find(root, AddName);
        if (btnAdd != null)
        {
            EventTriggerListener.Get(btnAdd).onPointerClick = _ => onAddClick?.Invoke();
        }
        if (getter == null)
        {
            GameLog.Warn("ValueGetter() not implement, root of resource item is : {0}", root?.Name ?? "");
        }
    }

    /// <summary>The item's "icon", where flying rewards land.</summary>
    public SceneObject? Icon => UIControls.Find(root, IconName);

    public void SetActive(bool active) => root?.SetActive(active);

    /// <summary>Shows the getter's number with grouped thousands; a shown number that changes is announced.</summary>
    public void Update()
    {
        var number = getter?.Invoke() ?? 0f;
        if (value != null)
        {
            value.Content = number.ToString("N0", CultureInfo.InvariantCulture);
        }
        var previous = curValue;
        curValue = number;
        if (previous > ShownThreshold && previous != number)
        {
            GlobalFunc.SendMessage(this, "", EMessageType.ResourceChanged, this);
        }
    }
}
