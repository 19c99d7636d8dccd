using System.Collections;
using System.Numerics;
using Toyworks.Engine.Core;
using Toyworks.Engine.Effects;
using Toyworks.Engine.Routines;
using Toyworks.Engine.Tweening;

namespace Toyworks.Production;

/// <summary>
/// Where the finished toys of one floor end up. Toys show up in the main box (one item for every so many toys,
/// as the factory load says); a full main box hands its contents to the next spare box, which
/// folds shut beside it and calls the van; collecting the stack cash loads the spare boxes into
/// the van and sends it off. Pure show: it neither pays nor counts money.
/// </summary>
/// <remarks>
/// One shipment at a time: while the van is being loaded a full main box stays full (its toys are
/// counted but not shown) and moves on to a spare box after the van has been loaded, so it goes
/// with the next shipment; a second collection meanwhile only empties the main box.
/// </remarks>
public sealed class CollectorDock : Component
{
    private const float VanWaitingX = 0.9f;

    /// <summary>Where the van is when it is not at the boxes, out along its road: it starts there and drives back there.</summary>
    public const float VanAwayX = 3.5f;

    private const float VanDriveSeconds = 1f;
    private const float ShakeSeconds = 0.1f;
    private const float ShakeStrength = 0.3f;

    /// <summary>The pause between two boxes going into the van, and before the van leaves.</summary>
    private static readonly WaitForSeconds LoadingGap = new(0.2f);

    private readonly Action onVanArrived;
    private readonly Action onVanLeft;

    /// <summary>Spare boxes filled since the last shipment; also the index of the next free one.</summary>
    public int currentBoxIndex;

    /// <summary>The factory load at the last toy: how many toys make one visible item.</summary>
    public int maxProductCollectCount;

    public Transform vanObject = null!;

    /// <summary>Raised as the loaded van drives off.</summary>
    public event Action? VanDrivingOff;
    public AnimatableBox mainBox = null!;
    public ParticleSystem[] particles = [];
    public AnimatableBox[] dummyBoxesToAnimate = [];

    /// <summary>Entry 0 packs small loads, entry 1 large ones.</summary>
    public VanBoxPositions[] vanBoxes = [];

    public bool isVanWaiting;

    /// <summary>Toys counted since the last visible item.</summary>
    public int currentProductCollectCount;

    public bool movingBoxesToVan;
    public Tween shakeTween;

    /// <summary>The floor this dock stands on: its toys drop in here and its factory load paces the items.</summary>
    public int environment;

    public CollectorDock()
    {
        onVanArrived = () => isVanWaiting = true;
        onVanLeft = OnVanLeft;
    }

    /// <summary>Toys that reached the collector.</summary>
    public int CollectedCount { get; private set; }

    /// <summary>Times a full main box handed its contents to a spare box.</summary>
    public int BoxesFilledCount { get; private set; }

    /// <summary>Vans that left with at least one box.</summary>
    public int ShipmentCount { get; private set; }

    public int BoxesShippedCount { get; private set; }

    protected override void Awake()
    {
        currentBoxIndex = 0;
        currentProductCollectCount = 0;
    }

    /// <summary>Counts a toy that finished its path, and shows an item for it once enough toys have come.</summary>
    public void CollectProduct(ToyProduct item)
    {
        ShakeMainBox();
        CollectedCount++;
        currentProductCollectCount++;
        maxProductCollectCount = BuildingUnlocker.Instance?.GetFactoryLoad(environment) ?? 1;
        if (currentProductCollectCount < maxProductCollectCount)
            return;
        mainBox.itemStacks.EnableItemOnFreeSlot(item);
        currentProductCollectCount = 0;
    }

    /// <summary>The main box has no slot left for a toy: its contents go to the next free spare box, if any.</summary>
    public void MainBoxFull()
    {
        if (movingBoxesToVan || currentBoxIndex >= dummyBoxesToAnimate.Length)
            return;
        AnimateBox();
        currentProductCollectCount = 0;
    }

    /// <summary>
    /// The stack cash was collected: the main box is emptied (what it showed is dropped) and the
    /// filled spare boxes go into the van, the last filled first, before the van drives off.
    /// </summary>
    public void MoveBoxesToVan()
    {
        mainBox.itemStacks.DisableAllElements();
        currentProductCollectCount = 0;
        if (movingBoxesToVan)
            return;
        StartCoroutine(LoadVan(GetBoxPositionArray(), currentBoxIndex - 1));
    }

    /// <summary>Stops the running shake where it is and starts a fresh one from normal size, with a puff of particles.</summary>
    public void ShakeMainBox()
    {
        shakeTween.Kill();
        mainBox.Transform.LocalScale = Vector3.One;
        PlayParticles();
        shakeTween = mainBox.Transform.ShakeScale(ShakeSeconds, ShakeStrength, 1, 0f, fadeOut: true);
    }

    public void PlayParticles()
    {
        foreach (var effect in particles)
            effect.Play();
    }

    /// <summary>The next spare box takes the main box's contents and folds to its place; the main box starts afresh.</summary>
    public void AnimateBox()
    {
        if (!isVanWaiting)
            vanObject.MoveLocalXTo(VanWaitingX, VanDriveSeconds).OnComplete(onVanArrived);
        var box = dummyBoxesToAnimate[currentBoxIndex];
        box.itemStacks.DuplicateElements(mainBox.itemStacks);
        box.parentBox.Position = mainBox.parentBox.Position;
        box.OpenBoxLids();
        box.GameObject.SetActive(true);
        box.StartBoxFoldAnimation();
        StartMainBoxAnimation();
        currentBoxIndex++;
        BoxesFilledCount++;
    }

    /// <summary>The main box empties, shuts, swings open again and pops up like a new one.</summary>
    public void StartMainBoxAnimation()
    {
        mainBox.itemStacks.DisableAllElements();
        mainBox.CloseLids();
        mainBox.OpenLidAnimation();
        mainBox.PopBox();
    }

    /// <summary>The van packing for this many boxes: the small one while it holds them all, else the large one.</summary>
    public AnimatableBox[] GetBoxPositionArray() =>
        currentBoxIndex <= vanBoxes[0].vanAnimatableBox.Length ? vanBoxes[0].vanAnimatableBox : vanBoxes[1].vanAnimatableBox;

    private IEnumerator LoadVan(AnimatableBox[] layout, int dummyIndex)
    {
        movingBoxesToVan = true;
        var loaded = currentBoxIndex;
        for (var i = 0; i < loaded; i++)
        {
            var vanBox = layout[i];
            var dummy = dummyBoxesToAnimate[dummyIndex--];
            vanBox.GameObject.SetActive(true);
            vanBox.parentBox.Position = dummy.parentBox.Position;
            vanBox.parentBox.Rotation = dummy.parentBox.Rotation;
            dummy.GameObject.SetActive(false);
            vanBox.MoveBoxToDefaultPosition();
            yield return LoadingGap;
        }
        currentBoxIndex = 0;
        BoxesShippedCount += loaded;
        if (loaded > 0)
            ShipmentCount++;
        yield return LoadingGap;
        movingBoxesToVan = false;
        VanDrivingOff?.Invoke();
        vanObject.MoveLocalXTo(VanAwayX, VanDriveSeconds).OnComplete(onVanLeft);
    }

    /// <summary>Gone: the van comes back empty, whichever packing it carried.</summary>
    private void OnVanLeft()
    {
        isVanWaiting = false;
        foreach (var packing in vanBoxes)
            foreach (var box in packing.vanAnimatableBox)
                box.GameObject.SetActive(false);
    }
}
