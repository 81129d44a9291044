using System.Numerics;
using Chess.Engine.Nnue;
using Chess.Game.Localization;
using Chess.Storage.Prefs;
using static Chess.Frame.StaticDatas.MessagesID;
using Chess.Frame;

namespace Chess.Game.Settings;

/// <summary>
/// The home screen's settings panel, without pixels: each control writes its setting at once and, where
/// open scenes must react, posts its message. The window draws the controls from these fields and calls
/// the On… operations; the language choice slides in as a sub-panel over the panel.
/// </summary>
public sealed class PDialogSettings : PanelDialogManager
{
    /// <summary>After the language sub-panel starts opening, the current language's toggle is selected this much later.</summary>
    public const double SELECT_LANGUAGE_DELAY = 0.1;

    private readonly ISceneTypeProvider _sceneManager;
    private readonly NNueFileManager _nnueFileManager;
    private readonly LocalizationManager _localization;
    private readonly SettingToggle[] _toggleLangs;

    /// <summary>The running slide of the language sub-panel.</summary>
    private IDisposable? _sequenceLang;

    /// <summary>The delayed selection of the current language's toggle.</summary>
    private IDisposable? _sequenceUpdateState;

    public PDialogSettings(MainThreadScheduler scheduler, MessageBroker broker, DialogOpenFlag dialogOpenFlag, IClickSound clickSound,
        ISceneTypeProvider sceneManager, NNueFileManager nnueFileManager, LocalizationManager localization)
        : base(scheduler, broker, dialogOpenFlag, clickSound)
    {
        _sceneManager = sceneManager;
        _nnueFileManager = nnueFileManager;
        _localization = localization;
        languagePanel = new PanelTransform(scheduler);

        togglePiceEffectCheck = NewToggle(nameof(togglePiceEffectCheck));
        togglePiceEffectMove = NewToggle(nameof(togglePiceEffectMove));
        togglePiceEffectValidMove = NewToggle(nameof(togglePiceEffectValidMove));
        togglePiceEffectCheck.onValueChanged += (_, on) =>
        {
            GameData.SetPieceAnimationCheck(on);
            broker.Publish(MSG_CHANGE_WARRING_CHECKING_SETTING);
        };
        togglePiceEffectMove.onValueChanged += (_, on) => GameData.SetPieceAnimationMove(on);
        togglePiceEffectValidMove.onValueChanged += (_, on) => GameData.SetPieceAnimationValidMove(on);

        _toggleLangs = StaticDatas.LANGUAGE_LIST_CODE.Select(code => NewToggle(LanguageUtils.GetToggleName(code))).ToArray();
        foreach (var toggle in _toggleLangs)
        {
            tGroupLang.Add(toggle);
            toggle.onValueChanged += OnValueChangedLanguage;
        }
    }

    /// <summary>Whether the panel may show the advertising banner; never on the desktop.</summary>
    public bool canShowBanner { get; set; }

    public PanelTransform languagePanel { get; }

    public SettingToggle togglePiceEffectCheck { get; }
    public SettingToggle togglePiceEffectMove { get; }
    public SettingToggle togglePiceEffectValidMove { get; }

    public ChoiceButton btnSound { get; } = new(nameof(btnSound));
    public ChoiceButton btnVibrate { get; } = new(nameof(btnVibrate));
    public ChoiceButton btnCoordinates { get; } = new(nameof(btnCoordinates));
    public ChoiceButton btnUseNNue { get; } = new(nameof(btnUseNNue));
    public ChoiceButton btnView { get; } = new(nameof(btnView));

    /// <summary>The current language's name, shown on the button that opens the sub-panel.</summary>
    public string txtLang { get; private set; } = LanguageUtils.DEFAULT_LANGUAGE_NAME;

    public SettingToggleGroup tGroupLang { get; } = new();

    /// <summary>One toggle per language, in the order of <see cref="StaticDatas.LANGUAGE_LIST_CODE"/>.</summary>
    public IReadOnlyList<SettingToggle> toggleLangs => _toggleLangs;

    /// <summary>Whether the images that cover the settings a 3D game scene cannot change are shown.</summary>
    public bool imgBlocksShown { get; private set; }

    public DIALOG_STATE dialogLangState { get; private set; } = DIALOG_STATE.HIDE;

    public Vector2 basePositionLang { get; private set; }

    public bool isShowDialogLang { get; private set; }

    public void OnClickSound() => btnSound.isOn = FlipSetting(GameData.IsSoundFXOn, GameData.SetSoundFX);

    public void OnClickVibrate() => btnVibrate.isOn = FlipSetting(GameData.IsVibrateOn, GameData.SetVibrate);

    public void OnClickCoordinates()
    {
        btnCoordinates.isOn = FlipSetting(GameData.IsShowCoordinate, GameData.SetShowCoordinate);
        broker.Publish(MSG_CHANGE_STATE_COORDINATE);
    }

    /// <summary>The file manager stores the setting, checks the network for INVINCIBLE and, when off, posts MSG_UPDATE_NNUE.</summary>
    public void OnClickUseNNue()
    {
        var on = !GameData.IsUseNNue();
        _nnueFileManager._SetUseNNue(on);
        btnUseNNue.isOn = on;
    }

    public void OnClickView()
    {
        var mode = GameData.GetGameMode() == GAME_MODE.GM_3D ? GAME_MODE.GM_2D : GAME_MODE.GM_3D;
        GameData.SetGameMode(mode);
        btnView.isOn = mode == GAME_MODE.GM_3D;
        _UpdateBlocks();
        broker.Publish(MSG_CHANGE_GAME_MODE);
    }

    /// <summary>A language toggle turned on selects its language; a toggle of any other name changes nothing.</summary>
    public void OnValueChangedLanguage(SettingToggle toggle, bool isOn)
    {
        if (!isOn) return;
        var code = LanguageUtils.GetLangCodeByToggleName(toggle.name);
        if (code is not null) _localization.CurrentLanguageCode = code;
    }

    /// <summary>From HIDE only: slides the language sub-panel in and, 0.1 s later, selects the current language.</summary>
    public void _ShowDialogLang()
    {
        if (dialogLangState != DIALOG_STATE.HIDE) return;
        basePositionLang = languagePanel.anchoredPosition;
        languagePanel.isActive = true;
        dialogLangState = DIALOG_STATE.MOVING;
        _sequenceUpdateState?.Dispose();
        _sequenceUpdateState = scheduler.Delay(SELECT_LANGUAGE_DELAY, SelectCurrentLanguage);
        _sequenceLang?.Dispose();
        _sequenceLang = languagePanel.SlideX(0, inDuration, PanelEase.OutCubic, () =>
        {
            _sequenceLang = null;
            dialogLangState = DIALOG_STATE.SHOW;
            isShowDialogLang = true;
        });
    }

    /// <summary>From SHOW only: slides the sub-panel back; the settings panel stays open, so a dialog is open again.</summary>
    public void _CloseDialogLang()
    {
        if (dialogLangState != DIALOG_STATE.SHOW) return;
        dialogLangState = DIALOG_STATE.MOVING;
        _sequenceLang?.Dispose();
        _sequenceLang = languagePanel.SlideX(basePositionLang.X, outDuration, PanelEase.InOutSine, () =>
        {
            _sequenceLang = null;
            dialogLangState = DIALOG_STATE.HIDE;
            languagePanel.isActive = false;
            isShowDialogLang = false;
            dialogOpenFlag.IsOpen = true;
        });
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        togglePiceEffectCheck.SetIsOnWithoutNotify(GameData.IsPieceAnimationCheckOn());
        togglePiceEffectMove.SetIsOnWithoutNotify(GameData.IsPieceAnimationMoveOn());
        togglePiceEffectValidMove.SetIsOnWithoutNotify(GameData.IsPieceAnimationValidMoveOn());
        btnSound.isOn = GameData.IsSoundFXOn();
        btnVibrate.isOn = GameData.IsVibrateOn();
        btnCoordinates.isOn = GameData.IsShowCoordinate();
        btnUseNNue.isOn = GameData.IsUseNNue();
        btnView.isOn = GameData.Is3DMode();
        txtLang = LanguageUtils.GetLanguageName(_localization);
        disposables.Add(_localization.LanguageChanged.Subscribe(_ => txtLang = LanguageUtils.GetLanguageName(_localization)));
        _UpdateBlocks();
    }

    /// <summary>The back key closes the language sub-panel when it is open, else the panel.</summary>
    protected override void _CloseDialogBackPress()
    {
        if (isShowDialogLang) _CloseDialogLang();
        else _CloseDialog();
    }

    /// <summary>The panel is gone; a language sub-panel left open with it is put away, so the next opening starts clean.</summary>
    protected override void _OnCloseDialogFinish()
    {
        dialogOpenFlag.IsOpen = false;
        if (dialogLangState == DIALOG_STATE.HIDE) return;
        languagePanel.x = basePositionLang.X;
        languagePanel.isActive = false;
        dialogLangState = DIALOG_STATE.HIDE;
        isShowDialogLang = false;
    }

    protected override void _ShowBanner()
    {
        if (canShowBanner) broker.Publish(MSG_SHOW_BANNER_ADS);
    }

    protected override void _HideBanner()
    {
        if (canShowBanner) broker.Publish(MSG_HIDE_AND_BANNER_ADS_WITH_DELAY);
    }

    protected override void _OnDispose()
    {
        _sequenceLang?.Dispose();
        _sequenceLang = null;
        _sequenceUpdateState?.Dispose();
        _sequenceUpdateState = null;
        base._OnDispose();
    }

    private void SelectCurrentLanguage()
    {
        _sequenceUpdateState = null;
        var index = LanguageUtils.IndexOfCode(_localization.CurrentLanguageCode);
        if (index >= 0) _toggleLangs[index].SetIsOn(true);
    }

    private void _UpdateBlocks() =>
        imgBlocksShown = GameData.Is3DMode()
            && _sceneManager.currentSceneType is not (SceneType.HOME or SceneType.TWO_PLAYER or SceneType.CREATE_PUZZLE);
}
