/*
 * Runs the database build command against targets it must refuse and targets it must write. Both
 * tests go through Build, which passes the real schema script and captures the exit code and both
 * output streams. Targets live in a temp folder that is created for each test and removed by
 * Dispose. A refusal has to leave the target's kind and a neighbouring file's content untouched.
 */
using Chess.Frame;
using Chess.TestSupport;
using Chess.Tool.Db;

namespace Chess.Tool.Tests.Db;

/// <summary>`chesstool db build` writes a database where it is asked to, and nowhere it must not.</summary>
public sealed class DbCommandTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private static (int Code, string Out, string Err) Build(string target)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        string schema = PristineDatabaseBuilder.FindSchema() ?? throw new InvalidOperationException("no schema script");
        int code = DbCommand.Run(["build", target, "--schema", schema], output, error);
        return (code, output.ToString(), error.ToString());
    }

    public enum Target { Pipe, Folder, LinkToAFile, BelowAFile }

    [Theory]
    [InlineData(Target.Pipe, "is not a regular file")]
    [InlineData(Target.Folder, "is not a regular file")]
    [InlineData(Target.LinkToAFile, "is not a regular file")]
    [InlineData(Target.BelowAFile, "could not be built")]
    public void A_target_that_is_no_file_to_replace_is_refused_and_left_as_it_was(Target kind, string said)
    {
        // This file plays two parts: it is what the symbolic link points to, and the "folder" in
        // the path below a file. Its content shows afterwards whether the build wrote through
        // either.
        string aFile = _folder.File("kept.txt");
        File.WriteAllText(aFile, "kept");
        string target = kind switch
        {
            // A named pipe stands for any device: the test must not risk one of the machine's own.
            Target.Pipe => MakePipe(_folder.File("pipe")),
            Target.Folder => Directory.CreateDirectory(_folder.File("folder")).FullName,
            Target.LinkToAFile => File.CreateSymbolicLink(_folder.File("link.db"), aFile).FullName,
            _ => Path.Combine(aFile, "ChessDB.db"),
        };
        // The link itself is examined, not what it points to. If the build replaced the link with
        // a regular file, following it would report a regular file both before and after, and the
        // change would go unnoticed.
        UnixFile.Kind before = UnixFile.KindOf(target, followLink: false);

        var (code, output, error) = Build(target);

        Assert.Equal(1, code);
        Assert.Contains(said, error);
        Assert.Empty(output);
        Assert.Equal(before, UnixFile.KindOf(target, followLink: false));
        Assert.Equal("kept", File.ReadAllText(aFile));
    }

    private static string MakePipe(string path)
    {
        // The pipe must exist before its kind is checked, hence the wait. The assertion below then
        // makes a failed mkfifo stop the test here, not later as a puzzling refusal message.
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(UnixFile.Kind.Other, UnixFile.KindOf(path));
        return path;
    }

    [Fact]
    public void A_new_or_existing_file_is_built()
    {
        string target = _folder.File("ChessDB.db");
        Assert.Equal(0, Build(target).Code);
        // The second build meets a file that is not a database, so it has to replace the content
        // rather than open it.
        File.WriteAllText(target, "old");
        var (code, output, _) = Build(target);
        Assert.Equal(0, code);
        Assert.StartsWith("Built ", output);
        // An SQLite 3 database starts with these 16 bytes: 15 characters and a closing zero byte.
        // Finding them shows that "old" is gone.
        Assert.Equal("SQLite format 3\0", System.Text.Encoding.ASCII.GetString(File.ReadAllBytes(target), 0, 16));
    }
}
