namespace Toyworks.Engine.Services;

/// <summary>The computer's own local clock.</summary>
public sealed class SystemLocalClock : ILocalClock
{
    public DateTime Now => DateTime.Now;
}
