using System.Numerics;
using Toyworks.Platform.Core;
using Toyworks.Platform.Rendering;
using Toyworks.Platform.Tweening;

namespace Toyworks.Content;

/// <summary>A toy on the placeholder floor that answers a click: it hops, takes the next coat of paint and says so.</summary>
public sealed class PlaceholderClickableToy : Component
{
    public const string ClickedMessage = "Boing! A fresh coat of paint.";

    /// <summary>The coats it goes through, click by click, starting again after the last.</summary>
    private static readonly Color[] Coats =
    [
        Color.FromHex("#FFC93C"),
        Color.FromHex("#FF5A5F"),
        Color.FromHex("#2EC4B6"),
        Color.FromHex("#9B6BFF"),
    ];

    public float hopHeight = 0.8f;
    public float hopSeconds = 0.5f;
    public PlaceholderToast? toast;

    private int coat;
    private Vector3 rest;
    private Tween hop;

    protected internal override void Start() => rest = Transform.Position;

    protected internal override void OnMouseDown()
    {
        coat = (coat + 1) % Coats.Length;
        if (GetComponent<MeshRenderer>() is { } renderer)
            renderer.color = Coats[coat];
        // A click in mid-air repaints it but does not start a second hop from up there.
        if (!hop.IsActive)
            hop = Transform.JumpTo(rest, hopHeight, 1, hopSeconds);
        toast?.Show(ClickedMessage);
    }
}
