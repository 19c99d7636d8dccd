using Toyworks.Engine.Animation;
using Toyworks.Production;

namespace Toyworks.Production;

/// <summary>
/// A machine's animations: an idle sway, and a press whose events mark the splash, the moment a toy
/// is made and the release. The worker at the lever leans with the press, so the press head and the
/// worker's lean are two channels of the same clips. Their speed follows the building's level.
/// </summary>
public static class MachineAnimations
{
    public const string IdleState = "Idle";
    public const string PressState = "Press";

    /// <summary>How far down the press head is, 0 up to 1 fully down, over the press clip.</summary>
    public const string PressChannel = "press";

    /// <summary>How far the worker leans into the lever.</summary>
    public const string LeanChannel = "lean";

    public const float PressSeconds = 0.9f;

    /// <summary>Where in the press the head hits the mould and the toy is made.</summary>
    public const float PressMoment = 0.45f;

    public static AnimatorController Machine()
    {
        AnimationEvent[] events =
        [
            new(PressMoment, nameof(AnimEvents.Splash)),
            new(PressMoment, nameof(AnimEvents.OnHydraulicSpawnObject)),
            new(0.8f, nameof(AnimEvents.Released)),
        ];
        var sway = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 0.06f), new Keyframe(1f, 0f));
        // Down fast, a short hold on the mould, then back up more slowly.
        var stroke = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(PressMoment, 1f), new Keyframe(0.6f, 1f), new Keyframe(1f, 0f));
        var controller = new AnimatorController();
        controller.AddFloat(IdleFactorySpawner.AnimSpeedParameter, 1f);
        var idle = controller.AddState(IdleState, new AnimationClip(IdleState, 1.6f, isLooping: true,
            channels: new Dictionary<string, AnimationCurve> { [PressChannel] = sway, [LeanChannel] = sway }), speedParameter: IdleFactorySpawner.AnimSpeedParameter);
        var press = controller.AddState(PressState, new AnimationClip(PressState, PressSeconds, isLooping: false, events,
            new Dictionary<string, AnimationCurve> { [PressChannel] = stroke, [LeanChannel] = stroke }), speedParameter: IdleFactorySpawner.AnimSpeedParameter);
        idle.AddTransition(IdleFactorySpawner.SpawnTrigger, press);
        press.NextState = idle;
        return controller;
    }
}
