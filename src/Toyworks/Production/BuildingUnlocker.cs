using Toyworks.Economy;

namespace Toyworks.Production;

/// <summary>
/// The order in which buildings are bought. From each environment's saved unlock count it knows
/// which buildings are unlocked (the first ones of the list), which one is offered next, the
/// factory's income and the factory load that paces the collector's boxes.
/// </summary>
/// <remarks>
/// Each environment has its own list; the unlocks of all of them are replayed at start. A building
/// always records its unlock in its own environment's count, whichever environment is in view.
/// The lists are also where the scene's number of floors is kept: one list per floor of the content.
/// </remarks>
public sealed class BuildingUnlocker : BaseSingleton<BuildingUnlocker>
{
    /// <summary>Raised when another floor comes into view.</summary>
    public event Action? FloorInViewChanged;

    /// <summary>Each environment's buildings in the order they are bought, by environment number: one list per floor.</summary>
    public IdleFactoryMain[][] buildingsByFloor = [];

    public List<IdleFactoryMain> unlocked = new();

    /// <summary>How many floors the factory has, as its content laid them out.</summary>
    public int FloorCount => buildingsByFloor.Length;

    /// <summary>
    /// The environment now in view, from 0 to <see cref="FloorCount"/> - 1: the one place it is kept.
    /// The camera rig steps it through <see cref="ShowFloor"/>; everything else reads it or hears
    /// <see cref="FloorInViewChanged"/>.
    /// </summary>
    public int FloorInView { get; private set; }

    /// <summary>The scene's current environment; 0 where the scene has no unlocker.</summary>
    public static int CurrentEnvironmentNumber => Instance?.FloorInView ?? 0;

    /// <summary>The scene's number of floors; none where the scene has no unlocker.</summary>
    public static int SceneFloorCount => Instance?.FloorCount ?? 0;

    protected override void Start() => LoadUnlockedBuildings();

    /// <summary>
    /// Replays every environment's saved unlocks silently and offers each one's next building. The
    /// environment in view is the camera's to say, so the replay leaves it as it stands.
    /// </summary>
    public void LoadUnlockedBuildings()
    {
        for (var environment = 0; environment < FloorCount; environment++)
        {
            var count = SaveManager.LoadUnlockedBuildings(environment);
            var list = GetFactoryArray(environment);
            for (var i = 0; i < count && i < list.Length; i++)
                list[i].UnlockBuilding(false);
            ShowNextBuildingToUnlock(environment);
        }
    }

    /// <summary>Another floor is now the one in view; the listeners hear of it only when it changes.</summary>
    public void ShowFloor(int floor)
    {
        if (floor == FloorInView)
            return;
        FloorInView = floor;
        FloorInViewChanged?.Invoke();
    }

    public void ShowNextBuildingToUnlock() => ShowNextBuildingToUnlock(FloorInView);

    public void ShowNextBuildingToUnlock(int environment)
    {
        var count = SaveManager.LoadUnlockedBuildings(environment);
        var list = GetFactoryArray(environment);
        if (count >= 0 && count < list.Length)
            list[count].ShowUnlockBtn();
    }

    public List<IdleFactoryMain> GetUnlockedBuildings() => GetUnlockedBuildings(FloorInView);

    public IdleFactoryMain[] GetFactoryArray() => GetFactoryArray(FloorInView);

    public IdleFactoryMain[] GetFactoryArray(int environment) =>
        environment >= 0 && environment < buildingsByFloor.Length ? buildingsByFloor[environment] : [];

    /// <summary>Saves the count as the building's place in its list plus one, and marks the building itself.</summary>
    public void SaveCurrentUnlockedBuildings(IdleFactoryMain factory)
    {
        var environment = EnvironmentOf(factory);
        if (environment < 0)
            return;
        SaveManager.SaveUnlockedBuildings(environment, Array.IndexOf(GetFactoryArray(environment), factory) + 1);
        SaveManager.SaveUnlockedBuilding(factory.buildingDetails);
    }

    /// <summary>The sum of the current earnings per toy of the unlocked buildings in view.</summary>
    public BigFloat GetPerSecondIncome() => IncomeOf(GetUnlockedBuildings());

    /// <summary>The same income over every floor, for rewards that must not depend on the floor in view.</summary>
    public BigFloat GetPerSecondIncomeOfAllFloors()
    {
        var sum = new BigFloat(0f);
        for (var environment = 0; environment < FloorCount; environment++)
            sum = sum + IncomeOf(GetUnlockedBuildings(environment));
        return sum;
    }

    /// <summary>What the floor in view earns in that many seconds (0 before the factory stands): how cash rewards are sized.</summary>
    public static BigFloat SecondsOfIncome(int seconds) => (Instance?.GetPerSecondIncome() ?? new BigFloat(0f)) * seconds;

    /// <summary>What every floor together earns in that many seconds (0 before the factory stands).</summary>
    public static BigFloat SecondsOfIncomeOfAllFloors(int seconds) => (Instance?.GetPerSecondIncomeOfAllFloors() ?? new BigFloat(0f)) * seconds;

    /// <summary>How many buildings are unlocked on all floors together.</summary>
    public int CountUnlockedOfAllFloors()
    {
        var count = 0;
        for (var environment = 0; environment < FloorCount; environment++)
            count += Math.Clamp(SaveManager.LoadUnlockedBuildings(environment), 0, GetFactoryArray(environment).Length);
        return count;
    }

    /// <summary>How many collected toys one visible item in a box stands for: the levels in view over 15, plus 1.</summary>
    public int GetFactoryLoad() => GetFactoryLoad(FloorInView);

    /// <summary>The factory load of one environment's own buildings.</summary>
    public int GetFactoryLoad(int environment)
    {
        var levels = 0;
        foreach (var building in GetUnlockedBuildings(environment))
            levels += building.buildingDetails.currentUpgrade;
        return levels / 15 + 1;
    }

    public bool IsBuildingUnlocked(IdleFactoryMain mainFactory)
    {
        var environment = EnvironmentOf(mainFactory);
        return environment >= 0 && GetUnlockedBuildings(environment).Contains(mainFactory);
    }

    /// <summary>The environment whose list holds the building; -1 for a building in no list.</summary>
    public int EnvironmentOf(IdleFactoryMain factory)
    {
        for (var environment = 0; environment < FloorCount; environment++)
            if (Array.IndexOf(GetFactoryArray(environment), factory) >= 0)
                return environment;
        return -1;
    }

    private static BigFloat IncomeOf(List<IdleFactoryMain> buildings)
    {
        var sum = new BigFloat(0f);
        foreach (var building in buildings)
            sum = sum + building.buildingDetails.GetCurrentEarning();
        return sum;
    }

    private List<IdleFactoryMain> GetUnlockedBuildings(int environment)
    {
        unlocked.Clear();
        var list = GetFactoryArray(environment);
        var count = Math.Min(SaveManager.LoadUnlockedBuildings(environment), list.Length);
        for (var i = 0; i < count; i++)
            unlocked.Add(list[i]);
        return unlocked;
    }
}
