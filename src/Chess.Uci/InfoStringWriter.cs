namespace Chess.Uci;

/// <summary>Sends each line as "info string", so a GUI does not take progress text for protocol lines.</summary>
internal sealed class InfoStringWriter(Action<string> write) : TextWriter
{
    public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;

    public override void WriteLine(string? value) => write($"info string {value}");
}
