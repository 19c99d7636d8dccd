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

    private int shown = -1;

    protected internal override void Update()
    {
        var floors = floorNames.Length;
        if (floors == 0)
            return;
        var floor = BuildingUnlocker.CurrentEnvironmentNumber;
        var previous = (floor + floors - 1) % floors;
        var next = (floor + 1) % floors;
        if (floor != shown)
        {
            shown = floor;
            Show(floorTitle, floorNames[floor]);
            Show(previousFloorName, floorNames[previous]);
            Show(nextFloorName, floorNames[next]);
            for (var i = 0; i < floorDots.Length; i++)
                floorDots[i].Color = i == floor ? Color.White : DotOff;
        }
        previousFloorBadge?.SetActive(HasStack(previous));
        nextFloorBadge?.SetActive(HasStack(next));
    }

    private static bool HasStack(int floor) =>
        ResourceManager.Instance is { } wallet && floor < wallet.stacksCash.Length && wallet.stacksCash[floor] > NoStack;

    private static void Show(Text? text, string value)
    {
        if (text is not null)
            text.Value = value;
    }
}
