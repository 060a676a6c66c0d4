/*
 * Holds the toggles that registered with it, which they do on being enabled and undo on being
 * disabled. A toggle that goes on calls NotifyToggleOn to switch the others off; one about to go
 * off first asks AnyOtherToggleOn and stays on if it is the last and AllowSwitchOff is false.
 */
using Ringwave.Engine.Scenes;

namespace Ringwave.Engine.UI;

/// <summary>Keeps at most one of its toggles on; without <see cref="AllowSwitchOff"/>, one of them always.</summary>
public sealed class ToggleGroup : Component
{
    public bool AllowSwitchOff;

    private readonly List<Toggle> mToggles = [];

    public IReadOnlyList<Toggle> Toggles => mToggles;

    /// <summary>Turns every other toggle of the group off.</summary>
    public void NotifyToggleOn(Toggle toggle, bool sendCallback = true)
    {
        // The caller must already be registered and on: with A on and B just set, A may go off
        // only because AnyOtherToggleOn(A) finds B.
        for (var i = 0; i < mToggles.Count; i++)
        {
            var other = mToggles[i];
            if (other == toggle || !other.IsOn)
            {
                continue;
            }
            if (sendCallback)
            {
                other.IsOn = false;
            }
            else
            {
                other.SetIsOnWithoutNotify(false);
            }
        }
    }

    public bool AnyTogglesOn() => GetFirstActiveToggle() != null;

    public Toggle? GetFirstActiveToggle()
    {
        for (var i = 0; i < mToggles.Count; i++)
        {
            if (mToggles[i].IsOn)
            {
                return mToggles[i];
            }
        }
        return null;
    }

    public void SetAllTogglesOff(bool sendCallback = true)
    {
        var allow = AllowSwitchOff;
        // Without this, Toggle.Set would refuse to switch off the last toggle; afterwards the
        // group may have none on.
        AllowSwitchOff = true;
        for (var i = 0; i < mToggles.Count; i++)
        {
            if (sendCallback)
            {
                mToggles[i].IsOn = false;
            }
            else
            {
                mToggles[i].SetIsOnWithoutNotify(false);
            }
        }
        AllowSwitchOff = allow;
    }

    internal bool AnyOtherToggleOn(Toggle toggle)
    {
        for (var i = 0; i < mToggles.Count; i++)
        {
            if (mToggles[i] != toggle && mToggles[i].IsOn)
            {
                return true;
            }
        }
        return false;
    }

    internal void Register(Toggle toggle)
    {
        if (!mToggles.Contains(toggle))
        {
            mToggles.Add(toggle);
        }
    }

    internal void Unregister(Toggle toggle) => mToggles.Remove(toggle);

    protected internal override void Start()
    {
        if (!AllowSwitchOff && !AnyTogglesOn() && mToggles.Count > 0)
        {
            // Index 0 is the earliest registered toggle still listed, not necessarily the first in
            // the hierarchy; its OnValueChanged fires.
            mToggles[0].IsOn = true;
        }
    }
}
