namespace Toyworks.Engine.Logging;

/// <summary>
/// The game's log: plain text lines at two levels, fanned out to every sink.
/// A sink that fails is skipped for that line only: a full disk or a broken log file never stops the game.
/// </summary>
public sealed class GameLog
{
    private readonly List<ILogSink> sinks = new();

    public int ErrorCount { get; private set; }

    public void AddSink(ILogSink sink) => sinks.Add(sink);

    public void RemoveSink(ILogSink sink) => sinks.Remove(sink);

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Error(string message)
    {
        ErrorCount++;
        Write(LogLevel.Error, message);
    }

    private void Write(LogLevel level, string message)
    {
        foreach (var sink in sinks)
        {
            try
            {
                sink.Write(level, message);
            }
            catch (Exception)
            {
                // Whatever a sink throws, a log that cannot be written must not take the game down with it.
            }
        }
    }
}
