using Toyworks.SceneBuilding;
using Toyworks.Economy;
using Toyworks.Engine.Core;
using Toyworks.Production;

namespace Toyworks.Tests.Production;

[Collection("Scene")]
public sealed class ToyRoadTests : AppTestBase
{
    private readonly ResourceManager wallet;

    public ToyRoadTests() => (wallet, _) = ProductionFixture.Managers();

    private IdleFactoryMain Produce(params AllProductStates?[] states)
    {
        var building = ProductionFixture.ProducingBuilding("Duck Press", states);
        EngineObject.FindObjectOfType<BuildingUnlocker>()!.buildingsByFloor[0] = new[] { building };
        Step(); // start-up: the first building is unlocked and its machine shown
        return building;
    }

    private static IEnumerable<ToyProduct> ToysOut(IdleFactorySpawner spawner) => spawner.pooledProducts.Where(toy => toy.GameObject.ActiveSelf);

    [Fact]
    public void One_toy_presses_hops_rides_pays_at_each_cash_waypoint_and_returns_to_its_pool()
    {
        var collector = CollectorFixture.Collector();
        CollectorFixture.Factory(collector);
        var building = Produce(null, AllProductStates.AddCash, AllProductStates.FreePoolObject, AllProductStates.AddCash);
        var spawner = building.productSpawner;
        Assert.True(spawner.IsActiveAndEnabled);

        // The first physics step after time 0 triggers a press; the toy appears at the press moment.
        RunFor(0.1f);
        Assert.Empty(ToysOut(spawner));
        RunFor(MachineAnimations.PressSeconds * MachineAnimations.PressMoment);
        var toy = Assert.Single(ToysOut(spawner));
        Assert.Equal((1, 1), (SaveManager.GetAllSpawnedProducts(), SaveManager.GetBuildingSpecificSpawnedProducts(building.buildingDetails)));
        Assert.Same(building, toy.assignedFactory);

        // It rides, pays twice (15 each at level 1), is parked again at the end of its glide and counted.
        Assert.Equal(0, collector.CollectedCount);
        RunFor(2.5f);
        Assert.Equal("30", wallet.stacksCash[0].ToString());
        Assert.False(toy.GameObject.ActiveSelf);
        Assert.Equal(spawner.dummyNavmeshPoint!.Position, toy.Transform.Position);
        Assert.Equal(1, collector.CollectedCount);
    }

    [Fact]
    public void A_free_toy_is_reused_before_a_new_one_is_made_and_every_spawn_is_counted()
    {
        var building = Produce(AllProductStates.AddCash);
        var stocked = building.productSpawner.pooledProducts.Count;
        RunFor(12f); // several presses, each toy done long before the next
        Assert.Equal(stocked, building.productSpawner.pooledProducts.Count);
        Assert.True(SaveManager.GetAllSpawnedProducts() >= 3);
    }

    /// <summary>
    /// A bought building has the toys its road has out at once made before its first press, each
    /// knowing the building it pays, parked and switched off; a faster press rate makes more then.
    /// </summary>
    [Fact]
    public void A_bought_building_has_its_toys_ready_before_its_first_press_and_more_when_it_presses_faster()
    {
        var building = Produce(AllProductStates.AddCash);
        var spawner = building.productSpawner;
        var stocked = spawner.pooledProducts.Count;
        Assert.True(stocked >= 2, $"only {stocked} toys made ahead");
        Assert.All(spawner.pooledProducts, toy =>
        {
            Assert.Same(building, toy.assignedFactory);
            Assert.False(toy.GameObject.ActiveSelf);
        });
        Assert.Equal(0, SaveManager.GetAllSpawnedProducts());

        building.buildingDetails.currentUpgrade = 10; // every fifth level presses faster
        spawner.UpgradeAnimationSpeed();
        Assert.True(spawner.pooledProducts.Count > stocked);
    }

    [Fact]
    public void Two_presses_before_the_first_toy_is_back_grow_the_pool_to_two()
    {
        var building = Produce(AllProductStates.AddCash);
        var spawner = building.productSpawner;
        spawner.SpawnObject();
        spawner.SpawnObject();
        Assert.Equal(2, spawner.pooledProducts.Count);
        Assert.Equal(2, SaveManager.GetAllSpawnedProducts());
    }

    [Fact]
    public void A_toy_rides_the_path_its_spawner_handed_it_at_the_spawn()
    {
        var building = Produce(AllProductStates.AddCash);
        var spawner = building.productSpawner;
        spawner.SpawnObject();
        spawner.factoryPath = null; // toys spawned from now on have no road
        RunFor(2f);
        Assert.Equal(2, spawner.pooledProducts.Count);
        Assert.Equal("15", wallet.stacksCash[0].ToString()); // the first toy rode its road and paid; the second stays by the machine
    }

    [Fact]
    public void A_none_waypoint_logs_each_time_a_toy_passes_and_the_toy_goes_on()
    {
        var building = Produce(AllProductStates.None, AllProductStates.AddCash);
        RunFor(2f);
        Assert.Contains("None State", LogLines.Errors);
        Assert.Equal("15", wallet.stacksCash[0].ToString());
    }

    [Fact]
    public void A_disabled_spawner_hears_no_presses()
    {
        var building = Produce(AllProductStates.AddCash);
        building.productSpawner.Enabled = false;
        building.productSpawner.spawnerEvents!.OnHydraulicSpawnObject();
        RunFor(3f);
        Assert.Empty(ToysOut(building.productSpawner));
        Assert.Equal(0, SaveManager.GetAllSpawnedProducts());
    }

    [Fact]
    public void The_spawn_delay_is_read_at_each_trigger()
    {
        var building = Produce(AllProductStates.AddCash);
        var spawner = building.productSpawner;
        RunFor(0.05f);
        var firstDue = spawner.nextSpawnTime;
        Assert.Equal(3f, firstDue, 1); // level 1: 3 s
        building.buildingDetails.currentUpgrade = 5; // crosses a multiple of 5: half the delay
        Assert.Equal(firstDue, spawner.nextSpawnTime); // the running interval stays
        RunFor(firstDue - App.Clock.Time + 0.05f);
        Assert.InRange(spawner.nextSpawnTime - firstDue, 1.5f, 1.5f + 2 * 0.02f); // triggered a step or two past the due time
    }
}
