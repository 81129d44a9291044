/*
 * Builds a ModeRig whose manager is a TwoPlayerManager, on the given storage if any.
 */
using Chess.Game.Two;
using Chess.Core.Tests.Game.Board;

namespace Chess.Core.Tests.Game.Two;

internal static class TwoPlayerRig
{
    public static ModeRig<TwoPlayerManager> New(RigStorage? storage = null) =>
        new(context => new TwoPlayerManager(context), storage);
}
