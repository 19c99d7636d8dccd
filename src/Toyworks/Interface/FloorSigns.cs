using Toyworks.Economy;
using Toyworks.Engine.Core;
using Toyworks.Engine.UI;
using Toyworks.Production;

namespace Toyworks.Interface;

/// <summary>
/// Tells the player where they are: the name of the floor in view with a lit dot among the floors'
/// dots, under each floor arrow the name of the floor it leads to (so the player sees that the
/// arrows go round), and a badge on an arrow whose floor has stack cash waiting.
/// </summary>
public sealed class FloorSigns : Component
{
    public string[] floorNames = [];
    public Text? floorTitle;
    public Image[] floorDots = [];
    public Text? previousFloorName;
    public GameObject? previousFloorBadge;
    public Text? nextFloorName;
    public GameObject? nextFloorBadge;

    private static readonly Color DotOff = Color.White.WithAlpha(0.35f);
    private static readonly BigFloat NoStack = new(0f);

    private readonly FloorInViewListener floorInView;

    public FloorSigns() => floorInView = new FloorInViewListener(ShowFloorInView);

    private int Floors => floorNames.Length;

    private int Previous => (BuildingUnlocker.CurrentEnvironmentNumber + Floors - 1) % Floors;

    private int Next => (BuildingUnlocker.CurrentEnvironmentNumber + 1) % Floors;

    protected override void Start() => floorInView.Start();

    protected override void OnEnable() => floorInView.Enable();

    protected override void OnDisable() => floorInView.Disable();

    /// <summary>Stack cash comes and goes on any floor at any time: the badges are looked at every frame.</summary>
    protected override void Update()
    {
        if (Floors == 0)
            return;
        ShowBadge(previousFloorBadge, HasStack(Previous));
        ShowBadge(nextFloorBadge, HasStack(Next));
    }

    // Switching an object to what it already is still asks its whole line of parents, twice.
    private static void ShowBadge(GameObject? badge, bool shown)
    {
        if (badge is not null && badge.ActiveSelf != shown)
            badge.SetActive(shown);
    }

    private void ShowFloorInView()
    {
        if (Floors == 0)
            return;
        var floor = BuildingUnlocker.CurrentEnvironmentNumber;
        Show(floorTitle, floorNames[floor]);
        Show(previousFloorName, floorNames[Previous]);
        Show(nextFloorName, floorNames[Next]);
        for (var i = 0; i < floorDots.Length; i++)
            floorDots[i].Color = i == floor ? Color.White : DotOff;
    }

    private static bool HasStack(int floor) =>
        ResourceManager.Instance is { } wallet && floor < wallet.stacksCash.Length && wallet.stacksCash[floor] > NoStack;

    private static void Show(Text? text, string value)
    {
        if (text is not null)
            text.Value = value;
    }
}
