/*
 * Exercises BackKeyRouter, RollingFileLoggerProvider and ScriptParser one by one, without starting
 * the program. The only thing the tests have in common is the temporary folder, which the log
 * tests write to; xUnit makes a new instance per case, so each starts with an empty folder and
 * deletes it afterwards.
 */
using Chess.Frame;
using Chess.Game.Settings;
using Chess.Desktop.Platform.Input;
using Chess.Desktop.Platform.Logging;
using Chess.Desktop.Script;
using Microsoft.Extensions.Logging;

namespace Chess.Desktop.Tests;

/// <summary>The platform pieces that need no window: the back key, the log file, the script reader.</summary>
public sealed class PlatformPartsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("chess-platform-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(true, StaticDatas.MessagesID.MSG_HIDE_DIALOG)]
    [InlineData(false, StaticDatas.MessagesID.MSG_BACK_PRESS)]
    public void The_back_key_closes_an_open_dialog_or_else_goes_back(bool dialogOpen, int expected)
    {
        var broker = new MessageBroker();
        // Subscribed before the key is pressed, so the list holds each message sent, and the check
        // below also proves there was just one.
        var posted = new List<int>();
        using IDisposable _ = broker.Receive.Subscribe(m => posted.Add(m.id));
        var flag = new DialogOpenFlag { IsOpen = dialogOpen };

        new BackKeyRouter(broker, flag).OnBackKey();

        Assert.Equal([expected], posted);
        // The flag is down after either case, so once a dialog has been closed the next press goes
        // back.
        Assert.False(flag.IsOpen);
    }

    [Fact]
    public void The_log_file_rolls_over_past_its_size_and_keeps_three_older_files()
    {
        // The block disposes the provider before the files are listed and measured.
        using (var provider = new RollingFileLoggerProvider(_folder))
        {
            ILogger log = provider.CreateLogger("Test");
            string line = new('x', 2000);
            // 3000 lines of 2000 characters are about 6 MB. That must be enough to roll over at
            // least three times, so a larger MaxBytes needs a longer loop.
            for (int i = 0; i < 3000; i++) log.LogInformation("{Line}", line);
        }
        string[] files = [.. Directory.GetFiles(_folder).Select(f => Path.GetFileName(f)!).Order()];
        Assert.Equal(["chess.1.log", "chess.2.log", "chess.3.log", "chess.log"], files);
        // The extra 4096 bytes leave room for the one line, some 2000 characters long, that
        // crosses the limit.
        Assert.All(Directory.GetFiles(_folder), f => Assert.True(new FileInfo(f).Length <= RollingFileLoggerProvider.MaxBytes + 4096));
    }

    [Fact]
    public void A_log_folder_that_cannot_be_written_leaves_the_program_running()
    {
        // A plain file stands where the log folder's parent should be, so the folder cannot be
        // created. The test passes if neither the constructor nor the logging throws.
        string blocked = Path.Combine(_folder, "file");
        File.WriteAllText(blocked, "not a folder");
        using var provider = new RollingFileLoggerProvider(Path.Combine(blocked, "logs"));
        provider.CreateLogger("Test").LogWarning("still fine");
    }

    [Fact]
    public void A_script_is_read_step_by_step_and_a_bad_line_is_named()
    {
        (IReadOnlyList<ScriptStep>? steps, string? error) = ScriptParser.Parse("# a comment\ntap e2\n\ndrag e7 e5\nexpect-text \"White to move\"\nsize 320x240\nwait 0.5\n");
        Assert.Null(error);
        Assert.Equal(["tap", "drag", "expect-text", "size", "wait"], steps!.Select(s => s.Verb));
        // The quotes are removed and the words between them stay one argument.
        Assert.Equal("White to move", steps![2].Args[0]);
        // Comments and blank lines give no step but still count as lines: the comment is 1, tap 2,
        // the blank 3 and drag 4.
        Assert.Equal(4, steps![1].Line);

        foreach ((string text, string expected) in new[]
                 {
                     ("tap e9", "line 1: tap needs a square"),
                     ("expect-movable", "line 1: expect-movable needs a square"),
                     ("press\n", "line 1: press needs one control name"),
                     ("wait 0.1\nwait -1", "line 2: wait needs seconds"),
                     ("expect-scene ATTIC", "expect-scene needs a scene name"),
                     ("jump", "unknown step 'jump'"),
                     ("screenshot shot.bmp", "needs a .png path"),
                 })
        {
            (IReadOnlyList<ScriptStep>? none, string? message) = ScriptParser.Parse(text);
            Assert.Null(none);
            Assert.Contains(expected, message);
        }
    }
}
