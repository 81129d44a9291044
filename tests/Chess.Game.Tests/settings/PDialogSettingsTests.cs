/*
 * Runs the home screen's settings panel on virtual time and checks what its controls store, show
 * and post. Tests go through Open, which waits out the opening movement and clears the posted
 * messages, so later checks see what a press caused. A table of switches feeds one theory, while
 * the language sub-panel has tests of its own because it keeps a separate state, dialogLangState,
 * and shares the back key with the panel.
 */
using Chess.Engine.Nnue;
using Chess.Frame;
using Chess.Game.Settings;
using Chess.Storage.Prefs;
using static Chess.Frame.StaticDatas.MessagesID;
using Chess.TestSupport.Collections;

namespace Chess.Game.Tests.Settings;

/// <summary>The home screen's settings panel: each control stores its setting and posts what open scenes need.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class PDialogSettingsTests : IDisposable
{
    private readonly SettingsRig _rig = new();
    private readonly PDialogSettings _panel;

    public PDialogSettingsTests()
    {
        _panel = _rig.SettingsPanel();
        // Starts both panels off to the side. The tests expect the language panel at 0 when shown
        // and at 720 again once it is put away.
        _panel.cTransfrom.x = 720;
        _panel.languagePanel.x = 720;
    }

    public void Dispose()
    {
        _panel.Disable();
        _rig.Dispose();
    }

    /// <summary>
    /// PostsOn and PostsOff are the messages expected, in order, when a press leaves the setting on
    /// or off.
    /// </summary>
    private sealed record Switch(Action<PDialogSettings> Press, Func<bool> Stored, Func<PDialogSettings, bool> Shown, int[] PostsOn, int[] PostsOff);

    private static readonly Dictionary<string, Switch> Switches = new()
    {
        ["btnSound"] = new(p => p.OnClickSound(), GameData.IsSoundFXOn, p => p.btnSound.isOn, [], []),
        ["btnVibrate"] = new(p => p.OnClickVibrate(), GameData.IsVibrateOn, p => p.btnVibrate.isOn, [], []),
        ["btnCoordinates"] = new(p => p.OnClickCoordinates(), GameData.IsShowCoordinate, p => p.btnCoordinates.isOn,
            [MSG_CHANGE_STATE_COORDINATE], [MSG_CHANGE_STATE_COORDINATE]),
        // With the network down, switching on checks and finds nothing to do; switching off tells the engine side.
        ["btnUseNNue"] = new(p => p.OnClickUseNNue(), GameData.IsUseNNue, p => p.btnUseNNue.isOn, [], [MSG_UPDATE_NNUE]),
        ["btnView"] = new(p => p.OnClickView(), GameData.Is3DMode, p => p.btnView.isOn, [MSG_CHANGE_GAME_MODE], [MSG_CHANGE_GAME_MODE]),
        ["togglePiceEffectCheck"] = new(p => p.togglePiceEffectCheck.Click(), GameData.IsPieceAnimationCheckOn, p => p.togglePiceEffectCheck.isOn,
            [MSG_CHANGE_WARRING_CHECKING_SETTING], [MSG_CHANGE_WARRING_CHECKING_SETTING]),
        ["togglePiceEffectMove"] = new(p => p.togglePiceEffectMove.Click(), GameData.IsPieceAnimationMoveOn, p => p.togglePiceEffectMove.isOn, [], []),
        ["togglePiceEffectValidMove"] = new(p => p.togglePiceEffectValidMove.Click(), GameData.IsPieceAnimationValidMoveOn,
            p => p.togglePiceEffectValidMove.isOn, [], []),
    };

    public static TheoryData<string> SwitchNames => [.. Switches.Keys];

    [Theory]
    [MemberData(nameof(SwitchNames))]
    public void Each_switch_stores_its_setting_at_once_shows_it_and_posts_its_message_on_every_press(string name)
    {
        var control = Switches[name];
        Open();
        var before = control.Stored();

        // Two quick presses: each one stores, shows and posts; the second restores the first state.
        foreach (var expected in new[] { !before, before })
        {
            // Cleared before each press, so the second press is judged by its own messages. The
            // clock doesn't advance in this loop, so storing, showing and posting must happen
            // within the press itself.
            _rig.ClearPosted();
            control.Press(_panel);

            Assert.Equal(expected, control.Stored());
            Assert.Equal(expected, control.Shown(_panel));
            // Chosen by the state after the press: btnUseNNue must post nothing when it goes on
            // and MSG_UPDATE_NNUE when it goes off.
            Assert.Equal(expected ? control.PostsOn : control.PostsOff, _rig.Posted);
        }
    }

    [Fact]
    public void Buttons_show_image_1_when_on_and_toggles_click_when_pressed()
    {
        Open();
        // Set after opening, so the first press has to turn vibration on whatever the button
        // showed before.
        GameData.SetVibrate(false);

        _panel.OnClickVibrate();
        Assert.Equal(ChoiceButton.SPRITE_ON, _panel.btnVibrate.spriteIndex);
        _panel.OnClickVibrate();
        Assert.Equal(ChoiceButton.SPRITE_OFF, _panel.btnVibrate.spriteIndex);
        // The two presses of a button made no click sound; the toggle below makes one.
        Assert.Equal(0, _rig.Click.Clicks);

        _panel.togglePiceEffectMove.Click();
        Assert.Equal(1, _rig.Click.Clicks);
    }

    [Fact]
    public void Switching_NNUE_off_posts_106_and_leaves_the_network_file_to_the_file_manager()
    {
        var network = _rig.Data.File(NNueFileManager.NNUE_FILE_NAME);
        // The content plays no part, since the check at the end asks just whether the file still
        // exists.
        File.WriteAllBytes(network, [1, 2, 3]);
        // Must be on before the press, as switching off is what posts the message.
        GameData.SetUseNNue(true);
        Open();

        _panel.OnClickUseNNue();

        Assert.False(GameData.IsUseNNue());
        Assert.Equal([MSG_UPDATE_NNUE], _rig.Posted);
        Assert.True(File.Exists(network));
    }

    [Fact]
    public void Opening_shows_the_stored_settings_and_language_without_posting_and_follows_language_changes()
    {
        // Stored before the panel opens. NNUE and the last two toggles aren't set here, so they
        // must show their starting values.
        GameData.SetSoundFX(false);
        GameData.SetVibrate(true);
        GameData.SetShowCoordinate(false);
        GameData.SetGameMode(GAME_MODE.GM_3D);
        GameData.SetPieceAnimationCheck(false);
        _rig.Localization.CurrentLanguageCode = "vi";

        Open();

        Assert.False(_panel.btnSound.isOn);
        Assert.True(_panel.btnVibrate.isOn);
        Assert.False(_panel.btnCoordinates.isOn);
        Assert.False(_panel.btnUseNNue.isOn);
        Assert.True(_panel.btnView.isOn);
        Assert.False(_panel.togglePiceEffectCheck.isOn);
        Assert.True(_panel.togglePiceEffectMove.isOn);
        Assert.True(_panel.togglePiceEffectValidMove.isOn);
        Assert.Equal("Tiếng Việt", _panel.txtLang);
        Assert.Empty(_rig.Posted);

        // The panel isn't reopened: it must follow the change by itself and at once.
        _rig.Localization.CurrentLanguageCode = "de";
        Assert.Equal("Deutsch", _panel.txtLang);
    }

    [Fact]
    public void The_language_sub_panel_selects_the_current_language_after_0_1_s_and_a_toggle_switches_the_language()
    {
        Open();
        _panel._ShowDialogLang();
        Assert.Equal(DIALOG_STATE.MOVING, _panel.dialogLangState);
        Assert.Null(_panel.tGroupLang.ActiveToggle);

        // The current language is selected while the sub-panel is still moving; the next 0.2
        // seconds bring it to 0.3 in all, when it has arrived.
        _rig.Scheduler.Advance(0.1);
        Assert.Equal("tg_lang_en", _panel.tGroupLang.ActiveToggle?.name);
        _rig.Scheduler.Advance(0.2);
        Assert.Equal(DIALOG_STATE.SHOW, _panel.dialogLangState);
        Assert.True(_panel.isShowDialogLang);
        Assert.Equal(0, _panel.languagePanel.x);

        _panel.toggleLangs.Single(t => t.name == "tg_lang_hi").Click();

        Assert.Equal("hi", _rig.Localization.CurrentLanguageCode);
        Assert.Equal("हिन्दी", _panel.txtLang);
        // Selecting Hindi must also switch off the English toggle that was active before.
        Assert.Equal("tg_lang_hi", Assert.Single(_panel.toggleLangs, t => t.isOn).name);
        Assert.Equal("hi", CheckedPrefs.GetString(Chess.Game.Localization.LocalizationManager.KEY_LANGUAGE_CODE));
        Assert.Empty(_rig.Posted);
    }

    [Fact]
    public void A_language_outside_the_table_selects_no_toggle_shows_English_and_other_toggle_names_change_nothing()
    {
        _rig.Localization.CurrentLanguageCode = "ja";
        Open();

        _panel._ShowDialogLang();
        _rig.Scheduler.Advance(0.3);
        // Neither name may change the language: the first has the toggle prefix but an unknown
        // code, the second lacks the prefix.
        _panel.OnValueChangedLanguage(new SettingToggle("tg_lang_xx"), true);
        _panel.OnValueChangedLanguage(new SettingToggle("btnSound"), true);

        Assert.DoesNotContain(_panel.toggleLangs, t => t.isOn);
        Assert.Equal("English", _panel.txtLang);
        Assert.Equal("ja", _rig.Localization.CurrentLanguageCode);
    }

    [Fact]
    public void The_back_key_closes_the_language_sub_panel_first_then_the_panel()
    {
        Open();
        _panel._ShowDialogLang();
        _rig.Scheduler.Advance(0.3);

        _rig.PressBack();
        // The first press starts closing just the sub-panel; the panel behind it stays in SHOW,
        // and so the dialog flag stays open.
        Assert.Equal(DIALOG_STATE.MOVING, _panel.dialogLangState);
        Assert.Equal(DIALOG_STATE.SHOW, _panel.dialogState);
        _rig.Scheduler.Advance(0.25);
        Assert.Equal(DIALOG_STATE.HIDE, _panel.dialogLangState);
        Assert.False(_panel.languagePanel.isActive);
        Assert.Equal(720, _panel.languagePanel.x);
        Assert.False(_panel.isShowDialogLang);
        Assert.True(_rig.DialogFlag.IsOpen);

        _rig.PressBack();
        _rig.Scheduler.Advance(0.25);
        Assert.Equal(DIALOG_STATE.HIDE, _panel.dialogState);
        Assert.False(_rig.DialogFlag.IsOpen);
        // Closing the panel itself also disables it, which putting away the sub-panel doesn't call
        // for.
        Assert.False(_panel.IsEnabled);
    }

    [Fact]
    public void Closing_the_panel_with_the_language_sub_panel_open_puts_the_sub_panel_away_too()
    {
        Open();
        _panel._ShowDialogLang();
        _rig.Scheduler.Advance(0.3);

        // Just the panel is told to close. The sub-panel must end up as if it had been closed by
        // itself: hidden, inactive and back at 720.
        _panel._CloseDialog();
        _rig.Scheduler.Advance(PanelDialogManager.outDuration);

        Assert.Equal(DIALOG_STATE.HIDE, _panel.dialogLangState);
        Assert.False(_panel.isShowDialogLang);
        Assert.False(_panel.languagePanel.isActive);
        Assert.Equal(720, _panel.languagePanel.x);
        Assert.False(_rig.DialogFlag.IsOpen);
    }

    /// <summary>
    /// The flag is the result expected in 3D mode; in 2D the images must be hidden in any of these
    /// scenes.
    /// </summary>
    [Theory]
    [InlineData(SceneType.HOME, false)]
    [InlineData(SceneType.TWO_PLAYER, false)]
    [InlineData(SceneType.CREATE_PUZZLE, false)]
    [InlineData(SceneType.SINGLE_PLAYER, true)]
    [InlineData(SceneType.PUZZLE, true)]
    [InlineData(SceneType.REVIEW_PLAYER, true)]
    [InlineData(SceneType.SINGLE_PLAYER_3D, true)]
    public void The_blocking_images_show_in_3D_mode_outside_home_two_players_and_the_editor(SceneType scene, bool shownIn3D)
    {
        _rig.Scene.currentSceneType = scene;
        GameData.SetGameMode(GAME_MODE.GM_3D);
        Open();
        Assert.Equal(shownIn3D, _panel.imgBlocksShown);

        // Leaves 3D mode, and the second press returns to it, so the images must follow the mode
        // while the panel stays open.
        _panel.OnClickView();
        Assert.False(_panel.imgBlocksShown);
        _panel.OnClickView();
        Assert.Equal(shownIn3D, _panel.imgBlocksShown);
    }

    /// <summary>
    /// Stored settings a test wants shown from the start must be set before this call. It returns
    /// with the panel fully shown and no messages recorded.
    /// </summary>
    private void Open()
    {
        _panel._ShowDialog();
        _rig.Scheduler.Advance(PanelDialogManager.inDuration);
        Assert.Equal(DIALOG_STATE.SHOW, _panel.dialogState);
        _rig.ClearPosted();
    }
}
