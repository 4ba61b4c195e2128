/*
 * Holds the registered switches; a toggle reports here when it turns on, and the group turns the
 * others off.
 */
using Morvek.Platform.Scene;

namespace Morvek.Platform.UI;

/// <summary>Keeps at most one of its switches on (exactly one unless <see cref="AllowSwitchOff"/>).</summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> mToggles = [];

    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => mToggles;

    internal void Register(Toggle toggle)
    {
        if (!mToggles.Contains(toggle)) mToggles.Add(toggle);
    }

    internal void Unregister(Toggle toggle) => mToggles.Remove(toggle);

    /// <summary>
    /// The caller must already be on, or a group without AllowSwitchOff would refuse to turn the
    /// last other one off.
    /// </summary>
    internal void TurnedOn(Toggle toggle)
    {
        foreach (var other in mToggles.ToArray())
            if (!ReferenceEquals(other, toggle) && other.IsOn) other.IsOn = false;
    }

    public Toggle? ActiveToggle => mToggles.FirstOrDefault(t => t.IsOn);

    /// <summary>
    /// Skips the keep-one-on rule, yet listeners are still notified.
    /// </summary>
    public void SetAllTogglesOff()
    {
        foreach (var t in mToggles.ToArray()) t.SetIsOnWithoutGroupCheck(false);
    }
}
