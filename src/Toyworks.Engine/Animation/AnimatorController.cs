namespace Toyworks.Engine.Animation;

/// <summary>
/// An authored state machine shared by every animator of one kind of object: its states, the
/// state it starts in, and its float parameters with their starting values.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> states = new();
    private readonly List<(string Name, float Value)> floatDefaults = new();

    public IReadOnlyList<AnimatorState> States => states;

    /// <summary>The state an animator starts in; the first one added unless set.</summary>
    public AnimatorState? DefaultState { get; set; }

    public AnimatorState AddState(string name, AnimationClip clip, float speed = 1f, string? speedParameter = null)
    {
        if (FindState(name) is not null)
            throw new ArgumentException($"The controller already has a state '{name}'.", nameof(name));
        var state = new AnimatorState(name, clip, speed, speedParameter);
        states.Add(state);
        DefaultState ??= state;
        return state;
    }

    public void AddFloat(string name, float defaultValue) => floatDefaults.Add((name, defaultValue));

    public AnimatorState? FindState(string name)
    {
        foreach (var state in states)
            if (state.Name == name)
                return state;
        return null;
    }

    internal IReadOnlyList<(string Name, float Value)> FloatDefaults => floatDefaults;
}
