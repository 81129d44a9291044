using System.Diagnostics;
using Chess.Frame;
using Chess.Game.Board;
using Chess.Game.Localization;
using Chess.Game.Play.Views;
using Chess.Storage;

namespace Chess.TestSupport;

/// <summary>
/// The board of a scene without a window, as the product builds it: the stored view settings, no sound, every
/// dialog recorded and each promotion answered on the next frame. The caller drives <see cref="Scheduler"/>.
/// </summary>
public sealed class HeadlessBoard
{
    /// <summary>Virtual seconds per pump step while nothing runs in real time.</summary>
    public const double IDLE_STEP = 0.05;

    public HeadlessBoard(LocalizationManager localization, ChessDB? database)
    {
        Promotion = new QueuedPromotion(Scheduler);
        Context = new BoardManagerContextBuilder(localization)
            .WithScheduler(Scheduler, Broker)
            .WithDatabase(database)
            .WithViewSettings(Settings)
            .WithClipboard(Dialogs)
            .WithDialogs(Dialogs, Dialogs, Dialogs, Promotion)
            .WithEndGameDialog(Dialogs)
            .Build();
    }

    public MainThreadScheduler Scheduler { get; } = new();
    public MessageBroker Broker { get; } = new();
    public PrefsBoardViewSettings Settings { get; } = new();
    public RecordedDialogs Dialogs { get; } = new();
    public QueuedPromotion Promotion { get; }
    public BoardManagerContext Context { get; }
    public BoardGuiControl Controls => Context.Controls;

    /// <summary>
    /// Runs the main thread until <paramref name="condition"/> holds. While <paramref name="realTime"/> holds (an
    /// engine or a worker is at work) virtual time follows the wall clock, so searches and the watchdog keep their
    /// proportions; otherwise it moves on in steps of <see cref="IDLE_STEP"/>, so delays and animations pass at once.
    /// </summary>
    public bool Pump(Func<bool> condition, TimeSpan limit, Func<bool> realTime)
    {
        var clock = Stopwatch.StartNew();
        var last = TimeSpan.Zero;
        while (true)
        {
            if (Scheduler.RunUntil(condition, TimeSpan.FromMilliseconds(2))) return true;
            var now = clock.Elapsed;
            if (now >= limit) return condition();
            var real = (now - last).TotalSeconds;
            last = now;
            Scheduler.Advance(realTime() ? real : Math.Max(real, IDLE_STEP));
        }
    }
}
