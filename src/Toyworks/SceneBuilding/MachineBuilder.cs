using System.Numerics;
using Toyworks.Interface;
using Toyworks.Engine.Animation;
using Toyworks.Engine.Core;
using Toyworks.Engine.Physics;
using Toyworks.Engine.Rendering;
using Toyworks.Production;

namespace Toyworks.SceneBuilding;

/// <summary>The parts of a built machine that the building wires together.</summary>
internal sealed record MachineParts(GameObject Model, Animator Press, AnimEvents Events, Transform SpawnPoint);

/// <summary>
/// A toy press: a chunky base, a body in the building's colour, a press head that drops on the
/// press moment onto a mould, a chimney that puffs, a chain on its side and a worker at the lever.
/// The machine faces +z; toys come out of the mould at its front.
/// </summary>
internal static class MachineBuilder
{
    public static MachineParts Build(Transform parent, Color body, Color accent, uint seed)
    {
        var model = Shapes.Node("machine", parent, Vector3.Zero);
        var t = model.Transform;
        var steel = Color.FromHex("#5B5F73");
        var dark = Color.FromHex("#3F4152");

        var baseSlab = Shapes.Add("base", t, PrimitiveShape.Cube, dark, new Vector3(0, 0.15f, 0), new Vector3(2.4f, 0.3f, 2.2f));
        var bodyBlock = Shapes.Add("body", t, PrimitiveShape.Cube, body, new Vector3(0, 0.95f, -0.45f), new Vector3(2.1f, 1.3f, 1.2f));
        var trim = Shapes.Add("trim", t, PrimitiveShape.Cube, Shapes.Lighter(body, 0.35f), new Vector3(0, 1.65f, -0.45f), new Vector3(2.2f, 0.14f, 1.3f));
        Shapes.Add("mould", t, PrimitiveShape.Cylinder, steel, new Vector3(0, 0.38f, 0.55f), new Vector3(0.9f, 0.16f, 0.9f));
        Shapes.Add("arm", t, PrimitiveShape.Cube, steel, new Vector3(0, 1.75f, 0.2f), new Vector3(0.35f, 0.3f, 1.0f));

        var head = Shapes.Add("press head", t, PrimitiveShape.Cylinder, accent, new Vector3(0, 1.45f, 0.55f), new Vector3(0.8f, 0.35f, 0.8f));
        var press = model.AddComponent<Animator>();
        press.controller = MachineAnimations.Machine();
        var pose = head.GameObject.AddComponent<AnimatedPart>();
        pose.animator = press;
        pose.channel = MachineAnimations.PressChannel;
        pose.rest = head.Transform.LocalPosition;
        pose.travel = new Vector3(0, -0.85f, 0);

        var chimney = Shapes.Add("chimney", t, PrimitiveShape.Cylinder, dark, new Vector3(0.7f, 2.05f, -0.7f), new Vector3(0.32f, 0.8f, 0.32f));
        var cap = Shapes.Add("chimney cap", t, PrimitiveShape.Cylinder, accent, new Vector3(0.7f, 2.47f, -0.7f), new Vector3(0.42f, 0.1f, 0.42f));
        var events = model.AddComponent<AnimEvents>();
        var splash = events.hitEffect = Effects.Splash(t, new Vector3(0, 0.5f, 0.55f), Shapes.Lighter(accent, 0.4f), seed);
        var smoke = events.releaseSmoke = Effects.Smoke(t, new Vector3(0.7f, 2.6f, -0.7f), seed + 1);

        // The chain slides along the machine's side: its to-and-fro runs in the local x of a turned holder.
        var holder = Shapes.Node("chain holder", t, new Vector3(-1.12f, 1.0f, -0.45f));
        holder.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        var chain = Shapes.Add("chain", holder.Transform, PrimitiveShape.Cube, Color.FromHex("#C9A227"), new Vector3(-0.3f, 0, 0), new Vector3(0.5f, 0.16f, 0.08f));
        var slide = chain.GameObject.AddComponent<ChainAnimation>();
        slide.xOffset = 0.3f;
        slide.animDuration = 1.2f;

        var collider = model.AddComponent<BoxCollider>();
        collider.center = new Vector3(0, 1.1f, 0);
        collider.size = new Vector3(2.4f, 2.2f, 2.2f);
        model.AddComponent<MachinePoke>();

        var (worker, lean) = BuildWorker(t, accent, press);
        AddShow(model, [baseSlab.Transform, bodyBlock.Transform, trim.Transform], [head.Transform, chimney.Transform, cap.Transform], worker);

        var motion = model.AddComponent<DecorationGroup>();
        motion.parts = [pose, lean, slide];
        motion.effects = [splash, smoke];
        // Up to the top of the smoke's rise over the chimney, which is further than the worker or the splash reach.
        motion.centre = new Vector3(0, 1.5f, 0);
        motion.reach = 4.5f;
        return new MachineParts(model, press, events, Shapes.Node("spawn point", t, new Vector3(0, 0.6f, 0.55f)).Transform);
    }

    /// <summary>
    /// The show of a machine just bought: its body pops in piece by piece, the press head and the
    /// chimney rise, and the worker steps up a second in. A machine restored from the save simply stands.
    /// </summary>
    private static void AddShow(GameObject model, Transform[] body, Transform[] tops, Transform worker)
    {
        var show = new AnimSequenceDetails();
        show.objectsToDisableUponStart.AddRange(body.Concat(tops).Append(worker).Select(t => t.GameObject));
        show.allObjectAnims.Add(Staggered(AnimationTypes.UpgradableObject, 0.12f, 0.45f, body));
        show.allObjectAnims.Add(Staggered(AnimationTypes.Rise, 0.15f, 0.4f, tops));
        show.allObjectAnims.Add(new ObjectToUpgradeDetails
        {
            curentAnimType = AnimationTypes.EnableObject,
            playSequentially = true,
            tweenIndexToPlayInSeuquence = 1,
            objectsToAnimate = [worker],
        });
        model.AddComponent<ObjectUpgradeAnimator>().animSequences.Add(show);
    }

    /// <summary>An element whose nodes move one after another, a step apart.</summary>
    private static ObjectToUpgradeDetails Staggered(AnimationTypes kind, float step, float seconds, Transform[] nodes) => new()
    {
        curentAnimType = kind,
        playSequentiallyForNestedObjects = true,
        timeIntervalForNestedObjects = step,
        animCompleteTime = seconds,
        objectsToAnimate = nodes.ToList(),
    };

    /// <summary>The worker at the lever, and the part that leans the worker's upper body into the lever with the press.</summary>
    private static (Transform Worker, AnimatedPart Lean) BuildWorker(Transform machine, Color accent, Animator press)
    {
        var worker = Shapes.Node("worker", machine, new Vector3(1.55f, 0, 0.45f));
        worker.Transform.LocalEulerAngles = new Vector3(0, -90, 0);
        var upper = Shapes.Node("upper body", worker.Transform, new Vector3(0, 0, 0));
        var lean = upper.AddComponent<AnimatedPart>();
        lean.animator = press;
        lean.channel = MachineAnimations.LeanChannel;
        lean.travel = new Vector3(0, -0.12f, 0.18f);
        Shapes.Add("legs", worker.Transform, PrimitiveShape.Cylinder, Color.FromHex("#3D5A80"), new Vector3(0, 0.3f, 0), new Vector3(0.34f, 0.6f, 0.3f));
        Shapes.Add("overalls", upper.Transform, PrimitiveShape.Capsule, accent, new Vector3(0, 0.85f, 0), new Vector3(0.42f, 0.3f, 0.36f));
        Shapes.Add("head", upper.Transform, PrimitiveShape.Sphere, Color.FromHex("#F8D3B8"), new Vector3(0, 1.35f, 0), new Vector3(0.32f, 0.32f, 0.32f), castShadow: false);
        Shapes.Add("cap", upper.Transform, PrimitiveShape.Sphere, Color.FromHex("#FFC93C"), new Vector3(0, 1.46f, -0.02f), new Vector3(0.34f, 0.16f, 0.34f), castShadow: false);
        Shapes.Add("cap peak", upper.Transform, PrimitiveShape.Cube, Color.FromHex("#FFC93C"), new Vector3(0, 1.42f, 0.17f), new Vector3(0.22f, 0.03f, 0.14f), castShadow: false);
        return (worker.Transform, lean);
    }
}
