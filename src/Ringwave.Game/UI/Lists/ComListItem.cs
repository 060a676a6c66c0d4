using Ringwave.Engine.Scenes;

namespace Ringwave.Game.UI.Lists;

/// <summary>Base of the cell components of lists: the entry the cell shows; subclasses lay the cell out for it.</summary>
public abstract class ComListItem : Component
{
    protected ListItemData? mData;

    public ListItemData? Data => mData;

    public virtual void SetData(ListItemData data) => mData = data;
}
