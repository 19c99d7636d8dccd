/*
 * Plays the full factory and checks which floors' decoration moves or rests as the view steps
 * between them. The constructor opens the app and runs two frames before it looks up the unlocker
 * and the camera rig; the tests then drive frames by hand and query each floor's groups through
 * the helpers. BuildingUnlocker.Instance is static, so the Scene collection matters: xUnit runs
 * its classes one after another.
 */
using Toyworks.Economy;
using Toyworks.Engine;
using Toyworks.Interface;
using Toyworks.Production;

namespace Toyworks.Tests.Production;

/// <summary>The whole factory with every building bought, stepping between its floors as a player does.</summary>
[Collection("Scene")]
public sealed class FloorDecorationTests : IDisposable
{
    private const float FrameSeconds = 1f / 60f;

    private readonly App app;
    private readonly BuildingUnlocker unlocker;
    private readonly ScrollAndPinch rig;

    public FloorDecorationTests()
    {
        app = FullFactory.Open(atLastLevels: false);
        Run(2);
        unlocker = BuildingUnlocker.Instance!;
        rig = app.World.FindActive<ScrollAndPinch>()!;
    }

    private void Run(int frames)
    {
        for (var i = 0; i < frames; i++)
            app.Loop.Frame(FrameSeconds);
    }

    private List<DecorationGroup> DecorationOf(int floor)
    {
        var groups = new List<DecorationGroup>();
        foreach (var building in unlocker.GetFactoryArray(floor))
            building.GameObject.GetComponentsInChildren(groups, includeInactive: true);
        return groups;
    }

    /// <summary>
    /// Machines are picked out by their object's name, so renaming that object in the scene changes
    /// what these tests look at.
    /// </summary>
    private List<DecorationGroup> MachinesOf(int floor) => DecorationOf(floor).Where(g => g.GameObject.name == "machine").ToList();

    private bool AllMove(int floor) => DecorationOf(floor).All(g => !g.IsResting);

    private bool AllMachinesRest(int floor) => MachinesOf(floor).All(g => g.IsResting);

    /// <summary>
    /// Counts come from the saved totals, not from toys on the road, so they show production
    /// whether or not anything is drawn.
    /// </summary>
    private int Spawned(int floor) => unlocker.GetFactoryArray(floor).Sum(b => SaveManager.GetBuildingSpecificSpawnedProducts(b.buildingDetails));

    [Fact]
    public void The_floor_in_view_moves_and_a_far_floor_rests_yet_goes_on_making_toys()
    {
        Assert.True(AllMove(0));
        Assert.True(AllMachinesRest(2));
        var made = Spawned(2);
        Run(10 * 60);
        Assert.True(Spawned(2) > made, "the floor out of view stopped making toys");
    }

    [Fact]
    public void Stepping_round_to_the_last_floor_moves_every_floor_the_view_glides_over_and_then_rests_the_first()
    {
        rig.UpdateFOV(-1); // from the first floor round to the last, over the middle one
        var seen = new bool[3];
        // The rig's clicked flag stays set during the glide, so the loop looks at each frame of
        // it.
        while (rig.clicked)
        {
            Run(1);
            // Sightings add up over the glide, as the three floors need not be in view in the same
            // frame.
            for (var floor = 0; floor < seen.Length; floor++)
                seen[floor] |= MachinesOf(floor).Any(g => !g.IsResting);
            Assert.True(DecorationOf(0).Concat(DecorationOf(1)).Concat(DecorationOf(2)).Any(g => !g.IsResting), "the glide showed no decoration at all");
        }
        Assert.Equal([true, true, true], seen);
        Assert.True(AllMove(2));
        Assert.True(AllMachinesRest(0));
    }

    public void Dispose() => app.Dispose();
}
