namespace Chess.Uci;

public static class Program
{
    /// <summary>
    /// With no arguments: a UCI session on stdin/stdout. Arguments are run as one command and the program
    /// ends: "chess-uci bench [depth]", "chess-uci perft 6".
    /// </summary>
    public static int Main(string[] args)
    {
        var output = new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = false };
        var session = new UciSession(Console.In, output);
        if (args.Length > 0)
        {
            session.RunOne(string.Join(' ', args));
            output.Flush();
            return 0;
        }
        session.Run();
        output.Flush();
        return 0;
    }
}
