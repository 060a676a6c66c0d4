using Ringwave.Engine.Scenes;
using Ringwave.Engine.Text;
using Ringwave.Engine.UI;

namespace Ringwave.Game.UI.Screens.Console;

/// <summary>A row of the console's large panel: a name, a state line and the buttons that act on the row's subject.</summary>
public abstract class CheatRow : UIItem
{
    public const string NameName = "Name";
    public const string StateName = "State";

    private Text? mName;
    private Text? mState;

    protected CheatRow(SceneObject self, Transform parent)
        : base(self, parent)
    {
    }

    public string NameText => mName?.Content ?? "";

    public string StateText => mState?.Content ?? "";

    /// <summary>The row's buttons by control name, with what each does.</summary>
    protected abstract IEnumerable<(string Control, Action Press)> Buttons { get; }

    public override bool Initialize()
    {
        mName = Control(NameName)?.GetComponent<Text>();
        mState = Control(StateName)?.GetComponent<Text>();
        foreach (var (control, press) in Buttons)
        {
            Control(control)?.GetComponent<Button>()?.OnClick.AddListener(press);
        }
        return base.Initialize();
    }

    protected abstract string NameContent();

    protected abstract string StateContent();

    /// <summary>Writes the name and state again; subclasses call it once their subject is set and after each change.</summary>
    protected void Refresh()
    {
        if (mName != null)
        {
            mName.Content = NameContent();
        }
        if (mState != null)
        {
            mState.Content = StateContent();
        }
    }
}
