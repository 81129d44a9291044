using Chess.Storage.Prefs;
using Chess.Frame;

namespace Chess.Game.Settings;

/// <summary>
/// The small settings dialog inside the game scenes: music, sound effects, vibration and two piece
/// animations. It only stores the settings and posts nothing; the scene's players read them.
/// </summary>
public sealed class DialogSettings : PanelDialogManager
{
    public DialogSettings(MainThreadScheduler scheduler, MessageBroker broker, DialogOpenFlag dialogOpenFlag, IClickSound clickSound)
        : base(scheduler, broker, dialogOpenFlag, clickSound)
    {
        togglePiceEffectMove = NewToggle(nameof(togglePiceEffectMove));
        togglePiceEffectCheck = NewToggle(nameof(togglePiceEffectCheck));
        // Shown again from the store, so a write that did not take is not left on screen.
        togglePiceEffectMove.onValueChanged += (toggle, on) =>
        {
            GameData.SetPieceAnimationMove(on);
            toggle.SetIsOnWithoutNotify(GameData.IsPieceAnimationMoveOn());
        };
        togglePiceEffectCheck.onValueChanged += (toggle, on) =>
        {
            GameData.SetPieceAnimationCheck(on);
            toggle.SetIsOnWithoutNotify(GameData.IsPieceAnimationCheckOn());
        };
    }

    public ChoiceButton btnMusic { get; } = new(nameof(btnMusic));
    public ChoiceButton btnSound { get; } = new(nameof(btnSound));
    public ChoiceButton btnVibrate { get; } = new(nameof(btnVibrate));

    public SettingToggle togglePiceEffectMove { get; }
    public SettingToggle togglePiceEffectCheck { get; }

    public void OnClickMusic() => btnMusic.isOn = FlipSetting(GameData.IsMusicOn, GameData.SetMusic);

    public void OnClickSound() => btnSound.isOn = FlipSetting(GameData.IsSoundFXOn, GameData.SetSoundFX);

    public void OnClickVibrate() => btnVibrate.isOn = FlipSetting(GameData.IsVibrateOn, GameData.SetVibrate);

    protected override void OnEnable()
    {
        base.OnEnable();
        btnMusic.isOn = GameData.IsMusicOn();
        btnSound.isOn = GameData.IsSoundFXOn();
        btnVibrate.isOn = GameData.IsVibrateOn();
        togglePiceEffectMove.SetIsOnWithoutNotify(GameData.IsPieceAnimationMoveOn());
        togglePiceEffectCheck.SetIsOnWithoutNotify(GameData.IsPieceAnimationCheckOn());
    }

    protected override void _OnCloseDialogFinish() => dialogOpenFlag.IsOpen = false;
}
