using Toyworks.Engine.Core;
using Toyworks.Engine.UI;
using Toyworks.Production;

namespace Toyworks.Interface;

/// <summary>
/// Only the floor in view shows the panels floating over its buildings: a neighbouring floor's
/// panel peeking in at the window's edge would sit under the HUD and could be pressed by mistake.
/// </summary>
public sealed class FloorPanelsInView : Component
{
    /// <summary>The building panels' canvases, by floor number.</summary>
    public Canvas[][] panelsByFloor = [];

    private readonly FloorInViewListener floorInView;

    public FloorPanelsInView() => floorInView = new FloorInViewListener(ShowFloorInView);

    protected override void Start() => floorInView.Start();

    protected override void OnEnable() => floorInView.Enable();

    protected override void OnDisable() => floorInView.Disable();

    private void ShowFloorInView()
    {
        var floor = BuildingUnlocker.CurrentEnvironmentNumber;
        for (var i = 0; i < panelsByFloor.Length; i++)
            foreach (var panel in panelsByFloor[i])
                panel.Enabled = i == floor;
    }
}
