namespace Toyworks.Engine.Logging;

/// <summary>
/// The game's static way to its log, as every component writes "to the log" without holding one.
/// The app points <see cref="Current"/> at its own log; with none set, lines are dropped.
/// </summary>
public static class Log
{
    public static GameLog? Current { get; set; }

    public static void Info(string message) => Current?.Info(message);

    public static void Error(string message) => Current?.Error(message);
}
