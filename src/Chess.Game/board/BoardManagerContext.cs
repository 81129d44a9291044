using Chess.Frame;
using Chess.Game.Localization;
using Chess.Game.Play.Views;
using Chess.Storage;

namespace Chess.Game.Board;

/// <summary>What the scene's composition hands a board controller.</summary>
public sealed class BoardManagerContext
{
    public required MainThreadScheduler Scheduler { get; init; }

    public required MessageBroker Broker { get; init; }

    /// <summary>The game database; none stores nothing.</summary>
    public ChessDB? Database { get; init; }

    public required LocalizationManager Localization { get; init; }

    public required IBoardSound Sound { get; init; }

    public required IBoardViewSettings ViewSettings { get; init; }

    public required IBoardClipboard Clipboard { get; init; }

    public required BoardGui Gui { get; init; }

    public required BoardGuiControl Controls { get; init; }

    public BoardResource Resource { get; init; } = new();

    /// <summary>The Site tag of a copied PGN.</summary>
    public string PgnSite { get; init; } = DEFAULT_PGN_SITE;

    /// <summary>The game itself: it has no web address of its own.</summary>
    public const string DEFAULT_PGN_SITE = "Chess desktop";
}
