/*
 * Enabled toggles register here, and one turning on calls NotifyOn, which switches the other
 * registered ones off through their own setter, so their listeners hear it.
 */
namespace Zestora.Engine;

/// <summary>Keeps at most one of its toggles on (exactly one unless <see cref="allowSwitchOff"/>).</summary>
public sealed class ToggleGroup : Behaviour
{
    [NonCopied] readonly List<Toggle> toggles = new();
    public bool allowSwitchOff { get; set; }

    internal void Register(Toggle t) { if (!toggles.Contains(t)) toggles.Add(t); }
    internal void Unregister(Toggle t) => toggles.Remove(t);
    internal bool IsOnlyOneOn(Toggle t) => t.isOn && toggles.All(o => o == t || !o.isOn);

    internal void NotifyOn(Toggle t)
    {
        // Walks a copy, since listeners run by the setter may register or unregister toggles.
        foreach (var o in toggles.ToArray())
            if (o != t && o.isOn) { var keep = allowSwitchOff; allowSwitchOff = true; o.isOn = false; allowSwitchOff = keep; }
    }

    public bool AnyTogglesOn() => toggles.Any(t => t.isOn);
    public IEnumerable<Toggle> ActiveToggles() => toggles.Where(t => t.isOn);
    /// <summary>
    /// Without lifting the flag, the last toggle on in an active group would refuse to switch off.
    /// </summary>
    public void SetAllTogglesOff() { var keep = allowSwitchOff; allowSwitchOff = true; foreach (var t in toggles.ToArray()) t.isOn = false; allowSwitchOff = keep; }
}
