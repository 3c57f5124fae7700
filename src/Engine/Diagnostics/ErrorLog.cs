namespace MosaicKeep.Engine;

/// <summary>
/// Collects the exceptions that game callbacks throw. Like a general-purpose engine, the frame goes on
/// after a failing callback; the error is printed once and kept for the run's report.
/// </summary>
public sealed class ErrorLog
{
    private const int MaxKept = 1000;
    private readonly TextWriter _output;
    private readonly List<string> _errors = [];
    private readonly HashSet<string> _printed = [];

    public ErrorLog(TextWriter output) => _output = output;

    public IReadOnlyList<string> Errors => _errors;

    public int Count { get; private set; }

    public void Report(Exception exception, string objectName, string callback)
    {
        var text = $"{callback} of '{objectName}' threw {exception.GetType().Name}: {exception.Message}";
        Count++;
        if (_errors.Count < MaxKept)
            _errors.Add(text + Environment.NewLine + exception.StackTrace);
        if (_printed.Add(text))
            _output.WriteLine("error: " + text + Environment.NewLine + exception.StackTrace);
    }

    /// <summary>Records a breach found by a check rather than an exception.</summary>
    public void Report(string message)
    {
        Count++;
        if (_errors.Count < MaxKept)
            _errors.Add(message);
        if (_printed.Add(message))
            _output.WriteLine("error: " + message);
    }
}
