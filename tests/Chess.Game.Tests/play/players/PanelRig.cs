using Chess.Frame;
using Chess.Game.Play.Players;
using Chess.Rules;
using MessagesID = Chess.Frame.StaticDatas.MessagesID;
using Chess.Game.Tests.Play.Views;
using Chess.TestSupport;

namespace Chess.Game.Tests.Play.Players;

/// <summary>Two enabled panels, White below and Black above, on one scheduler and bus, with the time-outs posted.</summary>
internal sealed class PanelRig
{
    public PanelRig()
    {
        Host = new FakeBoardHost(Boards.Start());
        White = new AbsPlayer(Scheduler, Broker, Host);
        Black = new AbsPlayer(Scheduler, Broker, Host);
        White._SetupPlayerColor(ChessColor.WHITE, ["white-king", "black-king"]);
        Black._SetupPlayerColor(ChessColor.BLACK, ["white-king", "black-king"]);
        Broker.Receive.Subscribe(m =>
        {
            if (m.id == MessagesID.MSG_OVER_TIME) OverTime.Add((ChessColor)(int)m.data!);
        });
        White.Enable();
        Black.Enable();
    }

    public MainThreadScheduler Scheduler { get; } = new();
    public MessageBroker Broker { get; } = new();
    public FakeBoardHost Host { get; }
    public AbsPlayer White { get; }
    public AbsPlayer Black { get; }
    public List<ChessColor> OverTime { get; } = [];

    /// <summary>Both clocks set and started, as a two-player game does, with <paramref name="side"/> to move.</summary>
    public void StartClocks(int totalMinutes, float white, float black, ChessColor side = ChessColor.WHITE)
    {
        White._SetUpPlayerTime(totalMinutes, white);
        Black._SetUpPlayerTime(totalMinutes, black);
        White._StartCounter();
        Black._StartCounter();
        Turn(side);
    }

    /// <summary>The two-player turn step: the side to move active with a looping bar, the other inactive.</summary>
    public void Turn(ChessColor side)
    {
        Host._BoardState!.currentSide = side;
        White._ChangeActivePlayer(side == ChessColor.WHITE, side == ChessColor.WHITE ? 0 : -1, side == ChessColor.WHITE);
        Black._ChangeActivePlayer(side == ChessColor.BLACK, side == ChessColor.BLACK ? 0 : -1, side == ChessColor.BLACK);
    }
}
