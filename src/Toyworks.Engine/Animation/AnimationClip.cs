namespace Toyworks.Engine.Animation;

/// <summary>
/// One authored motion: its length, whether it repeats, the events along it, and named channels
/// (curves over the clip's normalized time, 0..1) from which the renderer poses the moving parts,
/// for example a lever's angle.
/// </summary>
public sealed class AnimationClip
{
    private readonly AnimationEvent[] events;

    /// <summary>A clip has a channel or two, so a walk along them beats hashing the name.</summary>
    private readonly KeyValuePair<string, AnimationCurve>[] channels;

    public AnimationClip(string name, float length, bool isLooping, IEnumerable<AnimationEvent>? events = null,
        IReadOnlyDictionary<string, AnimationCurve>? channels = null)
    {
        if (!(length > 0f) || !float.IsFinite(length))
            throw new ArgumentOutOfRangeException(nameof(length), length, $"Clip '{name}' needs a length above zero.");
        Name = name;
        Length = length;
        IsLooping = isLooping;
        this.events = (events ?? []).OrderBy(e => e.NormalizedTime).ToArray();
        foreach (var e in this.events)
        {
            if (!(e.NormalizedTime >= 0f && e.NormalizedTime <= 1f))
                throw new ArgumentOutOfRangeException(nameof(events), e.NormalizedTime, $"Event '{e.FunctionName}' of clip '{name}' must lie between 0 and 1 of the clip.");
            if (string.IsNullOrEmpty(e.FunctionName))
                throw new ArgumentException($"An event of clip '{name}' names no function.", nameof(events));
        }
        this.channels = channels is null ? [] : channels.ToArray();
    }

    public string Name { get; }

    /// <summary>Seconds at normal speed.</summary>
    public float Length { get; }

    public bool IsLooping { get; }

    /// <summary>Sorted by their moment in the clip.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    public bool TryEvaluate(string channel, float normalizedTime, out float value)
    {
        foreach (var (name, curve) in channels)
        {
            if (name == channel)
            {
                value = curve.Evaluate(normalizedTime);
                return true;
            }
        }
        value = 0f;
        return false;
    }

    public override string ToString() => Name;
}
