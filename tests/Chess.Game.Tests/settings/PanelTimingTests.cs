/*
 * Drives a settings dialog through its slide-in and slide-out by moving the rig's scheduler by
 * hand, so no test waits for real time. The constructor parks the panel off its shown place; each
 * test then shows it, closes it or sends the back message, and checks state, position and the open
 * flag at chosen instants. xUnit builds a new instance for each test, so panel, flag and clock
 * start afresh.
 */
using System.Numerics;
using Chess.Frame;
using Chess.Game.Settings;
using Chess.TestSupport.Collections;

namespace Chess.Game.Tests.Settings;

/// <summary>The slide-in life cycle in virtual time: in over 0.3 s, out over 0.25 s.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class PanelTimingTests : IDisposable
{
    /// <summary>
    /// The slide-in ends at x = 0, so a panel in motion lies between this value and 0.
    /// </summary>
    private const float Hidden = -600;

    private readonly SettingsRig _rig = new();
    private readonly DialogSettings _panel;

    public PanelTimingTests()
    {
        _panel = _rig.InGameDialog();
        _panel.cTransfrom.x = Hidden;
        _panel.cTransfrom.y = 40;
    }

    public void Dispose()
    {
        _panel.Disable();
        _rig.Dispose();
    }

    [Fact]
    public void A_panel_slides_in_in_0_3_s_and_only_then_counts_as_an_open_dialog()
    {
        _panel._ShowDialog();
        Assert.True(_panel.cTransfrom.isActive);
        Assert.True(_panel.IsEnabled);
        Assert.Equal(new Vector2(Hidden, 40), _panel.basePosition);

        _rig.Scheduler.Advance(0.15);
        // A second show halfway must not restart the slide: 0.15 + 0.149 + 0.001 still ends it at
        // 0.3 s.
        _panel._ShowDialog();
        Assert.Equal(DIALOG_STATE.MOVING, _panel.dialogState);
        Assert.InRange(_panel.cTransfrom.x, Hidden + 1, -1);
        Assert.False(_rig.DialogFlag.IsOpen);

        _rig.Scheduler.Advance(0.149);
        Assert.Equal(DIALOG_STATE.MOVING, _panel.dialogState);
        _rig.Scheduler.Advance(0.001);
        Assert.Equal(DIALOG_STATE.SHOW, _panel.dialogState);
        Assert.Equal(0, _panel.cTransfrom.x);
        Assert.True(_rig.DialogFlag.IsOpen);
    }

    [Fact]
    public void A_panel_slides_out_in_0_25_s_back_to_the_place_it_first_had_and_then_stops_listening()
    {
        ShowAndSettle();
        _panel._CloseDialog();
        Assert.Equal(DIALOG_STATE.MOVING, _panel.dialogState);

        _rig.Scheduler.Advance(0.249);
        Assert.Equal(DIALOG_STATE.MOVING, _panel.dialogState);
        Assert.InRange(_panel.cTransfrom.x, Hidden + 0.001f, -1);
        _rig.Scheduler.Advance(0.001);
        Assert.Equal(DIALOG_STATE.HIDE, _panel.dialogState);
        Assert.Equal(Hidden, _panel.cTransfrom.x);
        Assert.False(_panel.cTransfrom.isActive);
        Assert.False(_panel.IsEnabled);
        Assert.False(_rig.DialogFlag.IsOpen);

        // The anchored place is the first one, whatever the panel was moved to since.
        _panel.cTransfrom.x = -900;
        ShowAndSettle();
        // Closes through the broker message instead of _CloseDialog; PressBack first asserts that
        // the flag is open, so the panel must have settled.
        _rig.PressBack();
        _rig.Scheduler.Advance(PanelDialogManager.outDuration);
        Assert.Equal(Hidden, _panel.cTransfrom.x);
    }

    [Fact]
    public void Closing_works_only_from_SHOW_the_back_key_reaches_only_an_enabled_panel_and_during_the_slide_in_closes_it_once_in()
    {
        _panel._CloseDialog();
        // Published directly because PressBack would fail while no dialog is open.
        _rig.Broker.Publish(StaticDatas.MessagesID.MSG_HIDE_DIALOG);
        Assert.Equal(DIALOG_STATE.HIDE, _panel.dialogState);

        _panel._ShowDialog();
        // A direct close while MOVING is dropped, not kept: the panel still ends in SHOW. The back
        // message sent halfway through a slide, further down, is remembered instead.
        _panel._CloseDialog();
        _rig.Scheduler.Advance(PanelDialogManager.inDuration);
        Assert.Equal(DIALOG_STATE.SHOW, _panel.dialogState);
        _rig.PressBack();
        _rig.Scheduler.Advance(PanelDialogManager.outDuration);
        Assert.Equal(DIALOG_STATE.HIDE, _panel.dialogState);

        // The back key half-way through the slide-in is kept for when the panel is in.
        _panel._ShowDialog();
        _rig.Scheduler.Advance(PanelDialogManager.inDuration / 2);
        _rig.Broker.Publish(StaticDatas.MessagesID.MSG_HIDE_DIALOG);
        _rig.Scheduler.Advance(PanelDialogManager.inDuration / 2);
        // The slide-in is over, but the kept message has already started the slide-out, so the
        // state goes on as MOVING and the flag is not left open.
        Assert.Equal(DIALOG_STATE.MOVING, _panel.dialogState);
        Assert.False(_rig.DialogFlag.IsOpen);
        _rig.Scheduler.Advance(PanelDialogManager.outDuration);
        Assert.Equal(DIALOG_STATE.HIDE, _panel.dialogState);

        // Shown again, it stays.
        _panel._ShowDialog();
        // The extra second would reveal a kept close request that outlived the slide-out it
        // caused.
        _rig.Scheduler.Advance(PanelDialogManager.inDuration + 1);
        Assert.Equal(DIALOG_STATE.SHOW, _panel.dialogState);
    }

    [Fact]
    public void The_global_time_scale_speeds_the_slides()
    {
        _rig.Scheduler.TimeScale = 2;
        _panel._ShowDialog();

        // Tick's time is scaled: 0.15 s at scale 2 covers the whole 0.3 s slide-in.
        _rig.Scheduler.Tick(0.15);

        Assert.Equal(DIALOG_STATE.SHOW, _panel.dialogState);
    }

    private void ShowAndSettle()
    {
        _panel._ShowDialog();
        _rig.Scheduler.Advance(PanelDialogManager.inDuration);
        Assert.Equal(DIALOG_STATE.SHOW, _panel.dialogState);
    }
}
