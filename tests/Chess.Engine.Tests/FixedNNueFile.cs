using Chess.Engine.Nnue;
using Chess.Frame;
using Chess.Game.Remote;
using Chess.TestSupport;

namespace Chess.Engine.Tests;

/// <summary>A real NNUE file manager whose network file is already in place at a given path, with the setting on.</summary>
public static class FixedNNueFile
{
    public static NNueFileManager At(string path, MainThreadScheduler scheduler, MessageBroker broker)
    {
        var network = new FixedNetwork();
        var remote = new RemoteConfigManager(scheduler, RemoteConfigSettings.None, network);
        var folder = Path.GetDirectoryName(path)!;
        return new NNueFileManager(remote, scheduler, broker, new AppFolders(folder, folder), new NNueSettings(new Uri("https://127.0.0.1/")), network, () => null)
        {
            isUseNNue = true,
            isReadyNNUE = true,
            readuNnuePath = path,
        };
    }
}
