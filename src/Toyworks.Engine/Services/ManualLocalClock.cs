namespace Toyworks.Engine.Services;

/// <summary>A clock that only moves when told to, so tests can step over hours away in no time.</summary>
public sealed class ManualLocalClock : ILocalClock
{
    public ManualLocalClock(DateTime now) => Now = now;

    public DateTime Now { get; set; }

    public void Advance(TimeSpan by) => Now += by;
}
