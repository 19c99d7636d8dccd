using System.Numerics;
using Toyworks.Engine.Core;
using Toyworks.Engine.Tweening;

namespace Toyworks.Production;

/// <summary>
/// One cardboard box of the collector (the main box, a spare box or a box in the van): it knows its
/// resting place and its lids, and plays the box's motions on <see cref="parentBox"/>.
/// </summary>
public sealed class AnimatableBox : Component
{
    private const float LidSeconds = 0.3f;
    private const float PopSeconds = 0.3f;
    private const float PoppedFromScale = 0.2f;
    private const float FoldMoveSeconds = 0.4f;
    private const float FoldTurnSeconds = 0.3f;
    private const float SlideSeconds = 0.3f;

    /// <summary>The node that moves, turns and scales; the lids and the display ride on it.</summary>
    public Transform parentBox = null!;

    public ProductStackController itemStacks = null!;
    public Ease moveEase = Ease.OutQuad;

    /// <summary>Euler degrees: a world orientation for the fold onto the resting place, local angles for the slide into the van.</summary>
    public Vector3 defaultRotation;

    /// <summary>The resting local position of <see cref="parentBox"/>.</summary>
    public Vector3 defaultPosition;

    public BoxCorners[] boxCorners = [];

    // Made on the first fold and kept, so that each later fold hands the same step over without allocating.
    private Action? closeLids;

    /// <summary>Snaps every lid open.</summary>
    public void OpenBoxLids()
    {
        foreach (var lid in boxCorners)
            lid.cornerObject.LocalRotation = Quaternion.Identity;
    }

    /// <summary>Snaps every lid shut.</summary>
    public void CloseLids()
    {
        foreach (var lid in boxCorners)
            lid.cornerObject.LocalEulerAngles = lid.targetRotation;
    }

    /// <summary>Swings every lid open together, to upright in the world.</summary>
    public void OpenLidAnimation()
    {
        foreach (var lid in boxCorners)
            lid.cornerObject.RotateTo(Quaternion.Identity, LidSeconds);
    }

    /// <summary>Swings every lid shut together.</summary>
    public void CloseLidAnimation()
    {
        foreach (var lid in boxCorners)
            lid.cornerObject.RotateLocalTo(lid.targetRotation, LidSeconds);
    }

    /// <summary>A fresh box pops up from a fifth of its size.</summary>
    public void PopBox()
    {
        parentBox.LocalScale = new Vector3(PoppedFromScale);
        parentBox.ScaleTo(1f, PopSeconds).SetEase(moveEase);
    }

    /// <summary>A filled box travels to its resting place, turning as it goes, and shuts its lids when it lands.</summary>
    public void StartBoxFoldAnimation() =>
        Timeline.Create()
            .Append(parentBox.MoveLocalTo(defaultPosition, FoldMoveSeconds).OnComplete(closeLids ??= CloseLidAnimation))
            .Join(parentBox.RotateTo(defaultRotation, FoldTurnSeconds))
            .SetEase(moveEase);

    /// <summary>A box slides from wherever it was put to its place in the van.</summary>
    public void MoveBoxToDefaultPosition() =>
        Timeline.Create()
            .Append(parentBox.MoveLocalTo(defaultPosition, SlideSeconds))
            .Join(parentBox.RotateLocalTo(defaultRotation, SlideSeconds))
            .SetEase(moveEase);

    /// <summary>Takes where the box stands now as its resting place.</summary>
    public void UpdateRotations() => defaultPosition = parentBox.LocalPosition;
}
