namespace Chess.Tool.Tests;

/// <summary>Runs chesstool in the test process and keeps what it printed, with "\n" line ends.</summary>
public static class ToolRun
{
    public static (int Code, string Out, string Err) Run(params string[] args)
    {
        var output = new StringWriter { NewLine = "\n" };
        var error = new StringWriter { NewLine = "\n" };
        int code = ToolCommands.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }
}
