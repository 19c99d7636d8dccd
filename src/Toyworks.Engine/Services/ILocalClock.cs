namespace Toyworks.Engine.Services;

/// <summary>The player's local date and time, as their computer shows it.</summary>
public interface ILocalClock
{
    DateTime Now { get; }
}
