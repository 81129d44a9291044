namespace Chess.Game.Settings;

/// <summary>
/// An on/off toggle of the settings panels. Changing <see cref="isOn"/> through <see cref="SetIsOn"/> or a
/// click tells <see cref="onValueChanged"/>; <see cref="SetIsOnWithoutNotify"/> only shows a value. In a
/// group, turning one toggle on turns the others off.
/// </summary>
public sealed class SettingToggle(string name)
{
    public const string ANIMATION_NORMAL = "Normal";

    public string name { get; } = name;

    public bool isOn { get; private set; }

    /// <summary>A toggle that is not interactable ignores clicks.</summary>
    public bool interactable { get; set; } = true;

    /// <summary>The visual state the window draws ("Normal", "Pressed", …).</summary>
    public string animationState { get; set; } = ANIMATION_NORMAL;

    public SettingToggleGroup? group { get; internal set; }

    /// <summary>The press-and-release debounce, when the toggle has one.</summary>
    public ToggleManager? manager { get; internal set; }

    /// <summary>The toggle and its new value, after every change made by a click or <see cref="SetIsOn"/>.</summary>
    public event Action<SettingToggle, bool>? onValueChanged;

    /// <summary>A click by the user: press and release, then the value flips (a group's active toggle stays on).</summary>
    public void Click()
    {
        if (!interactable) return;
        manager?.OnPress();
        manager?.OnRelease();
        if (isOn && group is not null) return;
        SetIsOn(!isOn);
    }

    public void SetIsOn(bool on) => Set(on, notify: true);

    public void SetIsOnWithoutNotify(bool on) => Set(on, notify: false);

    private void Set(bool on, bool notify)
    {
        if (isOn == on) return;
        isOn = on;
        if (on) group?.TurnOffOthers(this, notify);
        if (notify) onValueChanged?.Invoke(this, on);
    }

    internal void SetOffFromGroup(bool notify) => Set(false, notify);
}
