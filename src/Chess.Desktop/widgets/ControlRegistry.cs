namespace Chess.Desktop.Widgets;

/// <summary>The controls of the last finished frame, by name; the frame being drawn fills a second list.</summary>
public sealed class ControlRegistry
{
    private Dictionary<string, ControlInfo> _current = new(StringComparer.Ordinal);
    private Dictionary<string, ControlInfo> _last = new(StringComparer.Ordinal);

    public IReadOnlyCollection<ControlInfo> LastFrame => _last.Values;

    public void BeginFrame()
    {
        (_last, _current) = (_current, _last);
        _current.Clear();
    }

    public void Add(ControlInfo control)
    {
        // The topmost (interactive) one of two same-named controls wins.
        if (_current.TryGetValue(control.Name, out ControlInfo existing) && existing.Interactive && !control.Interactive) return;
        _current[control.Name] = control;
    }

    public bool TryFind(string name, out ControlInfo control) => _last.TryGetValue(name, out control);
}
