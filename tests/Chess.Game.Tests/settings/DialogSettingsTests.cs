/*
 * Presses the switches of the in-game dialog and compares the stored setting with what the control
 * shows. A table gives each control's name its way of being pressed, read from GameData and read
 * from the dialog, so one theory serves all five. The settings are static, which is why the class
 * joins the process-wide collection.
 */
using Chess.Game.Settings;
using Chess.Storage.Prefs;
using Chess.TestSupport.Collections;

namespace Chess.Game.Tests.Settings;

/// <summary>The in-game settings dialog stores its five settings and posts nothing.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class DialogSettingsTests : IDisposable
{
    private readonly SettingsRig _rig = new();
    private readonly DialogSettings _dialog;

    public DialogSettingsTests() => _dialog = _rig.InGameDialog();

    public void Dispose()
    {
        // The dialog goes first, while the rig it was built from still exists.
        _dialog.Disable();
        _rig.Dispose();
    }

    /// <summary>
    /// Clicks is the number of click sounds one press must cause: 0 for the buttons, 1 for the
    /// toggles.
    /// </summary>
    private sealed record Switch(Action<DialogSettings> Press, Func<bool> Stored, Func<DialogSettings, bool> Shown, int Clicks);

    private static readonly Dictionary<string, Switch> Switches = new()
    {
        ["btnMusic"] = new(d => d.OnClickMusic(), GameData.IsMusicOn, d => d.btnMusic.isOn, 0),
        ["btnSound"] = new(d => d.OnClickSound(), GameData.IsSoundFXOn, d => d.btnSound.isOn, 0),
        ["btnVibrate"] = new(d => d.OnClickVibrate(), GameData.IsVibrateOn, d => d.btnVibrate.isOn, 0),
        ["togglePiceEffectMove"] = new(d => d.togglePiceEffectMove.Click(), GameData.IsPieceAnimationMoveOn, d => d.togglePiceEffectMove.isOn, 1),
        ["togglePiceEffectCheck"] = new(d => d.togglePiceEffectCheck.Click(), GameData.IsPieceAnimationCheckOn, d => d.togglePiceEffectCheck.isOn, 1),
    };

    /// <summary>
    /// Names are passed because a public test method can't take the private Switch type as a
    /// parameter.
    /// </summary>
    public static TheoryData<string> SwitchNames => [.. Switches.Keys];

    [Theory]
    [MemberData(nameof(SwitchNames))]
    public void Each_switch_flips_its_setting_and_shows_it_without_a_message(string name)
    {
        var control = Switches[name];
        _dialog._ShowDialog();
        _rig.Scheduler.Advance(PanelDialogManager.inDuration);
        var before = control.Stored();
        Assert.Equal(before, control.Shown(_dialog));

        control.Press(_dialog);

        Assert.Equal(!before, control.Stored());
        Assert.Equal(!before, control.Shown(_dialog));
        Assert.Equal(control.Clicks, _rig.Click.Clicks);
        Assert.Empty(_rig.Posted);
    }

    [Fact]
    public void Enabling_shows_the_stored_states()
    {
        // Vibration and the check effect are left alone, so the values expected for them are the
        // rig's starting ones.
        GameData.SetMusic(true);
        GameData.SetSoundFX(false);
        GameData.SetPieceAnimationMove(false);

        _dialog._ShowDialog();

        Assert.True(_dialog.btnMusic.isOn);
        Assert.False(_dialog.btnSound.isOn);
        Assert.False(_dialog.btnVibrate.isOn);
        Assert.False(_dialog.togglePiceEffectMove.isOn);
        Assert.True(_dialog.togglePiceEffectCheck.isOn);
    }
}
