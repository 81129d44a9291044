namespace Chess.Engine.Component;

/// <summary>Reads Stockfish's output during the one-ply search that checks its network.</summary>
internal sealed class NnueProbe
{
    // Stockfish names the network at the start of a search: "info string NNUE evaluation using <file> enabled".
    private const string NetworkInUse = "NNUE evaluation using";

    public bool Loaded { get; private set; }

    public string? NetworkLine { get; private set; }

    public void Read(string line)
    {
        if (!line.Contains(NetworkInUse, StringComparison.Ordinal)) return;
        Loaded = true;
        NetworkLine = line.Trim();
    }
}
