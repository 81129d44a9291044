using Chess.Search.Nnue;

namespace Chess.Tool.Net;

/// <summary>What "train-net" was asked to do.</summary>
public sealed class TrainNetOptions
{
    public string OutPath { get; set; } = "net.bin";
    public int Hidden { get; set; } = 128;
    public int Epochs { get; set; } = 20;
    public double Lambda { get; set; } = 0.75;
    public int Threads { get; set; } = 7;
    public int Batch { get; set; } = 16384;
    public double Rate { get; set; } = 0.001;
    public double MaxSeconds { get; set; } = 1e9;
    /// <summary>A float net (.f32) to start from.</summary>
    public string? Init { get; set; }
    /// <summary>Add every position's a-h mirror image.</summary>
    public bool Mirror { get; set; }
    /// <summary>Output buckets by piece count.</summary>
    public int Buckets { get; set; } = 1;
    /// <summary>Squared clipped ReLU.</summary>
    public bool Squared { get; set; }
    /// <summary>Squared, with the output layer in 1/1024 steps.</summary>
    public bool Fine { get; set; }
    /// <summary>Write the --init net in the chosen format, without training.</summary>
    public bool ExportOnly { get; set; }

    public NnueActivation Activation =>
        Fine ? NnueActivation.SquaredFine : Squared ? NnueActivation.Squared : NnueActivation.Clipped;
    public List<string> Files { get; } = [];
}
