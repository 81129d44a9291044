using Chess.Frame;

namespace Chess.Game.Play.Players;

/// <summary>What a player panel shows; the renderer draws it as it finds it each frame.</summary>
public sealed class PlayerGui
{
    public PlayerGui(MainThreadScheduler scheduler)
    {
        ArgumentNullException.ThrowIfNull(scheduler);
        _Icon = new PlayerIcon(scheduler);
    }

    public LoadingBar _LoadingBar { get; } = new();

    public PlayerIcon _Icon { get; }

    /// <summary>The player's name.</summary>
    public string _Title { get; set; } = "";

    /// <summary>The clock text.</summary>
    public string _Time { get; set; } = "";
}
