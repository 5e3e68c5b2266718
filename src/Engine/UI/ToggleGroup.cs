/*
 * Keeps a list of toggles and switches the others off when one goes on. Toggles join and leave
 * through the register methods, and each query reads isOn afresh, so no separate record of the
 * active toggle can go stale.
 */
namespace Engine.UI;

/// <summary>Keeps at most one of its toggles on; with <see cref="allowSwitchOff"/> off, clicking the one that is on keeps it on.</summary>
public sealed class ToggleGroup : Behaviour
{
    readonly List<Toggle> toggles = new();
    public bool allowSwitchOff;

    internal void RegisterToggle(Toggle t) { if (!toggles.Contains(t)) toggles.Add(t); }
    internal void UnregisterToggle(Toggle t) => toggles.Remove(t);

    public void NotifyToggleOn(Toggle on, bool notify = true)
    {
        // Loops over a copy, so a listener that registers or unregisters a toggle cannot break the
        // enumeration.
        foreach (var t in toggles.ToArray())
            if (t != on && t.isOn)
            {
                if (notify) t.isOn = false; else t.SetIsOnWithoutNotify(false);
            }
    }

    internal bool IsOnlyOn(Toggle t) => t.isOn && toggles.Count(x => x.isOn) == 1;

    public bool AnyTogglesOn() => toggles.Any(t => t.isOn);
    public IEnumerable<Toggle> ActiveToggles() => toggles.Where(t => t.isOn);

    public void SetAllTogglesOff(bool sendCallback = true)
    {
        foreach (var t in toggles.ToArray()) { if (sendCallback) { bool s = allowSwitchOff; allowSwitchOff = true; t.isOn = false; allowSwitchOff = s; } else t.SetIsOnWithoutNotify(false); }
    }
}
