namespace Toyworks.Engine.Logging;

/// <summary>The two levels the game writes at: progress and problems.</summary>
public enum LogLevel
{
    Info,
    Error,
}
