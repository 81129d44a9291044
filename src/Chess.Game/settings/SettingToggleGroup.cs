/*
 * Keeps a choice exclusive: a toggle turning on calls its group, which turns the others off before
 * that toggle raises its own event.
 */
namespace Chess.Game.Settings;

/// <summary>Toggles of which at most one is on, like the language choices.</summary>
public sealed class SettingToggleGroup
{
    private readonly List<SettingToggle> _toggles = [];

    public IReadOnlyList<SettingToggle> toggles => _toggles;

    public SettingToggle? ActiveToggle => _toggles.Find(t => t.isOn);

    public void Add(SettingToggle toggle)
    {
        if (toggle.group is not null) throw new InvalidOperationException($"The toggle {toggle.name} already belongs to a group.");
        toggle.group = this;
        _toggles.Add(toggle);
        // If A is on and B joins already on, A goes off without an event.
        if (toggle.isOn) TurnOffOthers(toggle, notify: false);
    }

    internal void TurnOffOthers(SettingToggle active, bool notify)
    {
        // This cannot recurse, because a toggle calls its group only when turning on.
        foreach (var toggle in _toggles)
            if (!ReferenceEquals(toggle, active)) toggle.SetOffFromGroup(notify);
    }
}
