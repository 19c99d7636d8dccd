using Toyworks.Interface;
using Toyworks.Engine.Core;
using Toyworks.Engine.Physics;
using Toyworks.Engine.Rendering;

namespace Toyworks.Rewards;

/// <summary>
/// Makes a toy riding a belt shine gold until it is tapped or leaves the belt; tapped, it opens the
/// golden toy panel. Every toy is made with one, ready to shine, so that turning golden allocates
/// nothing however many toys have shone before.
/// </summary>
public sealed class GoldenToy : Component
{
    public static readonly Color Gold = Color.FromHex("#FFD23C");

    /// <summary>A riding toy is small and moving: the tap target is bigger than the toy.</summary>
    public const float TapRadius = 1.1f;

    private readonly List<MeshRenderer> parts = new();
    private readonly List<Color> ownColors = new();
    private SphereCollider? tapTarget;

    public bool IsShining { get; private set; }

    public void Shine()
    {
        if (IsShining)
            return;
        FindParts();
        ownColors.Clear();
        foreach (var part in parts)
        {
            ownColors.Add(part.color);
            part.color = Color.Lerp(Gold, part.color, 0.15f);
        }
        TapTarget().Enabled = true;
        IsShining = true;
    }

    /// <summary>The lists and the tap target a shine needs are made with the toy, not when it first shines.</summary>
    protected override void Awake()
    {
        FindParts();
        ownColors.Capacity = Math.Max(ownColors.Capacity, parts.Count);
        TapTarget().Enabled = false;
    }

    /// <summary>The toy takes its own colours back and can no longer be tapped.</summary>
    public void Fade()
    {
        if (!IsShining)
            return;
        IsShining = false;
        for (var i = 0; i < parts.Count; i++)
            parts[i].color = ownColors[i];
        if (tapTarget is not null)
            tapTarget.Enabled = false;
    }

    protected override void OnMouseDown() => Tap();

    /// <summary>A tap on the shining toy: it goes plain and its panel opens. The bot taps it the same way.</summary>
    public void Tap()
    {
        if (!IsShining)
            return;
        Fade();
        UIManager.Instance?.OpenGoldToyPanel();
    }

    /// <summary>Back in its building's pool, the toy is plain again.</summary>
    protected override void OnDisable() => Fade();

    private void FindParts()
    {
        parts.Clear();
        GameObject.GetComponentsInChildren(parts);
    }

    private SphereCollider TapTarget()
    {
        if (tapTarget is null)
        {
            tapTarget = GameObject.AddComponent<SphereCollider>();
            tapTarget.radius = TapRadius;
        }
        return tapTarget;
    }
}
