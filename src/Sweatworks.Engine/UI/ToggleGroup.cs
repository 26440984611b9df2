/*
 * Holds the toggles that register themselves and, when one turns on, switches the others off
 * through their IsOn setters. Toggle.Set drives this: it stores the toggle's own state first, then
 * calls NotifyToggleOn.
 */
using Sweatworks.Engine.Scene;

namespace Sweatworks.Engine.UI;

/// <summary>Keeps at most one of its toggles on (exactly one unless switching all off is allowed).</summary>
public sealed class ToggleGroup : Behaviour
{
    private List<Toggle> toggles = new();

    /// <summary>
    /// While false, and with the group active and enabled, Toggle.Set refuses to switch off the
    /// only toggle on.
    /// </summary>
    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => toggles;

    public bool AnyTogglesOn()
    {
        foreach (var t in toggles)
        {
            if (t.IsOn)
            {
                return true;
            }
        }

        return false;
    }

    public void SetAllTogglesOff()
    {
        foreach (var t in toggles)
        {
            t.IsOn = false;
        }
    }

    internal void Register(Toggle toggle)
    {
        if (!toggles.Contains(toggle))
        {
            toggles.Add(toggle);
        }
    }

    internal void Unregister(Toggle toggle) => toggles.Remove(toggle);

    /// <summary>Turns every other toggle of the group off.</summary>
    internal void NotifyToggleOn(Toggle toggle)
    {
        // Indexed because each switch-off raises listeners, and a foreach would throw if one
        // changed the list.
        for (var i = 0; i < toggles.Count; i++)
        {
            if (!ReferenceEquals(toggles[i], toggle) && toggles[i].IsOn)
            {
                toggles[i].IsOn = false;
            }
        }
    }

    /// <summary>
    /// Cloned toggles add themselves to the new list from Toggle.OnTreeCloned.
    /// </summary>
    protected override void OnCloned(Component original) => toggles = new List<Toggle>();
}
