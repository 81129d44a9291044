/*
 * Takes a RecordingComponent through enabling and disabling on a real broker and scheduler, and
 * checks that its subscriptions and routines last no longer than the enabled period. The evidence
 * is what the component recorded: the ids handled, the routine runs and the size of its set on
 * enabling.
 */
using static Chess.Frame.StaticDatas.MessagesID;

namespace Chess.Frame.Tests;

public class AbsMonoBehaviorTests
{
    private readonly MessageBroker _broker = new();
    private readonly MainThreadScheduler _scheduler = new();

    [Fact]
    public void A_disabled_component_receives_nothing_and_enabling_again_starts_with_an_empty_set()
    {
        var component = new RecordingComponent(_broker, _scheduler);
        component.Enable();
        _broker.Publish(MSG_END_GAME);

        component.Disable();
        _broker.Publish(MSG_END_GAME);
        Assert.Equal([MSG_END_GAME], component.Handled);

        component.Enable();
        // OnEnable reads the size before it adds anything, so 0 means the old subscription has
        // left the set.
        Assert.Equal(0, component.SetSizeOnEnable);
        _broker.Publish(MSG_END_GAME);
        // One delivery: the first period's subscription did not survive into the second.
        Assert.Equal([MSG_END_GAME, MSG_END_GAME], component.Handled);
    }

    [Fact]
    public void Enabling_twice_does_not_subscribe_twice()
    {
        var component = new RecordingComponent(_broker, _scheduler);
        component.Enable();
        component.Enable();
        _broker.Publish(MSG_END_GAME);
        Assert.Single(component.Handled);
    }

    [Fact]
    public void A_subscription_made_while_disabled_is_disposed_at_once()
    {
        var component = new RecordingComponent(_broker, _scheduler);
        // The component was never enabled, so its set must dispose of whatever is added.
        component.SubscribeNow();
        _broker.Publish(MSG_END_GAME);
        Assert.Empty(component.Handled);
    }

    [Fact]
    public void Dispose_drops_one_subscription_and_tolerates_none()
    {
        var component = new RecordingComponent(_broker, _scheduler);
        // Subscription is still null at this point.
        component.DropSubscription();
        component.Enable();
        component.DropSubscription();
        _broker.Publish(MSG_END_GAME);
        Assert.Empty(component.Handled);
    }

    [Fact]
    public void A_pending_routine_stops_on_request_and_when_the_component_is_disabled()
    {
        var component = new RecordingComponent(_broker, _scheduler);
        component.Enable();
        // No routine has been started yet, so this stops null.
        component.StopRoutine();
        component.StartRoutine(1);
        component.StopRoutine();
        // Two seconds go well past the due time of one, so no run means cancelled, not merely
        // early.
        _scheduler.Advance(2);
        Assert.Equal(0, component.RoutineRuns);

        component.StartRoutine(1);
        component.Disable();
        _scheduler.Advance(2);
        Assert.Equal(0, component.RoutineRuns);
    }
}
