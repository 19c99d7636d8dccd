namespace Toyworks.Engine.Animation;

/// <summary>
/// One state of an animation controller: the clip it plays, how fast, which triggers lead away
/// from it, and where it goes when a clip that does not repeat has ended.
/// </summary>
public sealed class AnimatorState
{
    private readonly List<(string Trigger, AnimatorState Target)> transitions = new();

    internal AnimatorState(string name, AnimationClip clip, float speed, string? speedParameter)
    {
        Name = name;
        Clip = clip;
        Speed = speed;
        SpeedParameter = speedParameter;
    }

    public string Name { get; }

    public AnimationClip Clip { get; }

    public float Speed { get; }

    /// <summary>A float parameter that multiplies <see cref="Speed"/>, such as a speed that grows with a level.</summary>
    public string? SpeedParameter { get; }

    /// <summary>Where a clip that does not repeat goes when it ends; without one it holds its last pose.</summary>
    public AnimatorState? NextState { get; set; }

    /// <summary>
    /// A trigger that moves to <paramref name="target"/>. A repeating state follows it at once; a
    /// state whose clip does not repeat keeps the trigger until its clip has ended.
    /// </summary>
    public AnimatorState AddTransition(string trigger, AnimatorState target)
    {
        transitions.Add((trigger, target));
        return this;
    }

    internal int TransitionCount => transitions.Count;

    internal (string Trigger, AnimatorState Target) GetTransition(int index) => transitions[index];

    public override string ToString() => Name;
}
