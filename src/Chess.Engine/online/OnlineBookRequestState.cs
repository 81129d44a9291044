/*
 * A query leaves IN_FLIGHT only once, for whichever end state comes first.
 */
namespace Chess.Engine.Online;

public enum OnlineBookRequestState
{
    IN_FLIGHT = 0,
    FINISHED = 1,
    FAILED = 2,
    ABORTED = 3,
    TIMED_OUT = 4,
}
