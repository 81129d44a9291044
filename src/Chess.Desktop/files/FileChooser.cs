using System.Diagnostics;
using Chess.Desktop.Dialogs;
using Chess.Desktop.Scenes;

namespace Chess.Desktop.Files;

/// <summary>
/// Asks for a PGN file to open or a place to save one. zenity runs on a worker, so the window keeps
/// drawing while it is open; without it, or when it cannot start, our own chooser opens on the dialogs.
/// </summary>
public sealed class FileChooser(SceneContext context, DialogStack dialogs)
{
    public void Open(Action<string> chosen) => Choose(save: false, "game.pgn", chosen);

    public void Save(string suggestedName, Action<string> chosen) => Choose(save: true, FileChoice.PgnName(suggestedName), chosen);

    private void Choose(bool save, string name, Action<string> chosen)
    {
        void Take(string path)
        {
            FileChoice.Remember(path);
            chosen(save ? Path.Combine(Path.GetDirectoryName(path) ?? ".", FileChoice.PgnName(Path.GetFileName(path))) : path);
        }

        string? zenity = FileChoice.Zenity();
        if (zenity == null)
        {
            dialogs.Show(new FileChooserDialog(context, save, FileChoice.StartFolder, name, Take));
            return;
        }
        string start = Path.Combine(FileChoice.StartFolder, name);
        context.Scheduler.RunOnWorker(() => RunZenity(zenity, save, start), answer =>
        {
            if (answer.Started && answer.Path is { Length: > 0 } path) Take(path);
            else if (!answer.Started) dialogs.Show(new FileChooserDialog(context, save, FileChoice.StartFolder, name, Take));
        });
    }

    private static (bool Started, string? Path) RunZenity(string zenity, bool save, string start)
    {
        var info = new ProcessStartInfo(zenity) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add("--file-selection");
        if (save)
        {
            info.ArgumentList.Add("--save");
            info.ArgumentList.Add("--confirm-overwrite");
        }
        info.ArgumentList.Add("--file-filter=PGN | *.pgn *.PGN");
        info.ArgumentList.Add($"--filename={start}");
        try
        {
            using Process process = Process.Start(info)!;
            string output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            // 1 is Cancel; anything else but success means zenity itself failed.
            return process.ExitCode switch
            {
                0 => (true, output.Trim()),
                1 => (true, null),
                _ => (false, null),
            };
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return (false, null);
        }
    }
}
