/*
 * Builds the two-player tests' rig; passing an earlier rig's storage resumes its game.
 */
using Chess.Game.Two;
using Chess.Game.Tests.Board;

namespace Chess.Game.Tests.Two;

internal static class TwoPlayerRig
{
    public static ModeRig<TwoPlayerManager> New(RigStorage? storage = null) =>
        new(context => new TwoPlayerManager(context), storage);
}
