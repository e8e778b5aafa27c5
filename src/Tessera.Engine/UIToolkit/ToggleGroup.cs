/*
 * Toggles join when enabled and leave when disabled, so the list holds no disabled ones through
 * that path. A toggle that turns on calls NotifyToggleOn, which switches the others off through
 * their own setters; one that turns off first asks IsOnlyOneOn and may refuse. The group never
 * turns a toggle on itself.
 */
namespace Tessera.Engine.UIToolkit;

/// <summary>Keeps at most one of its toggles on (exactly one unless <see cref="AllowSwitchOff"/>).</summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> _toggles = [];

    /// <summary>Whether the lit toggle may be turned off, leaving none on.</summary>
    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => _toggles;

    public bool AnyTogglesOn() => _toggles.Exists(t => t.IsOn);

    public IEnumerable<Toggle> ActiveToggles() => _toggles.Where(t => t.IsOn);

    public void SetAllTogglesOff(bool notify = true)
    {
        var allow = AllowSwitchOff;
        // Lifted for the loop, because the last lit toggle would otherwise refuse to go off.
        AllowSwitchOff = true;
        // Loops over a copy, since handlers may enable or disable toggles and so change the list.
        foreach (var toggle in _toggles.ToArray())
        {
            if (notify)
            {
                toggle.IsOn = false;
            }
            else
            {
                toggle.SetIsOnWithoutNotify(false);
            }
        }
        AllowSwitchOff = allow;
    }

    internal void Register(Toggle toggle)
    {
        if (!_toggles.Contains(toggle))
        {
            _toggles.Add(toggle);
        }
    }

    internal void Unregister(Toggle toggle) => _toggles.Remove(toggle);

    /// <summary>
    /// A toggle outside the list never counts as the only one, so the group does not hold it on.
    /// </summary>
    internal bool IsOnlyOneOn(Toggle toggle) => toggle.IsOn && _toggles.Count(t => t.IsOn) == 1 && _toggles.Contains(toggle);

    /// <summary>Turns the other toggles off after one turned on.</summary>
    internal void NotifyToggleOn(Toggle lit, bool notify = true)
    {
        var allow = AllowSwitchOff;
        AllowSwitchOff = true;
        foreach (var toggle in _toggles.ToArray())
        {
            // Toggles already off are skipped, and the lit one must stay on.
            if (toggle == lit || !toggle.IsOn)
            {
                continue;
            }
            // A silent change stays silent for the toggles it switches off too.
            if (notify)
            {
                toggle.IsOn = false;
            }
            else
            {
                toggle.SetIsOnWithoutNotify(false);
            }
        }
        AllowSwitchOff = allow;
    }
}
