using Toyworks.Content.Data;
using Toyworks.Interface;
using Toyworks.Engine.Core;

namespace Toyworks.SceneBuilding;

/// <summary>
/// What the view must show of a floor, relative to its centre: every building's plot, machine and
/// panel as the layout places them on any floor, and the collector with its van. One framing for
/// all floors keeps the zoom and the pan the same when the player steps between them.
/// </summary>
internal static class FloorFramingBuilder
{
    public static FloorFraming Build(LayoutFile layout)
    {
        var framing = new FloorFraming();
        foreach (var environment in layout.environments)
        {
            foreach (var placement in environment.buildings)
            {
                var origin = placement.position;
                var turn = EulerAngles.ToQuaternion(new System.Numerics.Vector3(0f, placement.facing, 0f));
                var half = BuildingBuilder.HalfSize;
                var across = MathF.Max(half.X, half.Z);
                framing.AddBox(origin + new System.Numerics.Vector3(0f, half.Y, 0f), new System.Numerics.Vector3(across, half.Y, across));
                framing.AddLabel(origin + System.Numerics.Vector3.Transform(BuildingBuilder.PanelSpot, turn), BuildingPanelBuilder.HalfSize);
            }
        }
        foreach (var (centre, half) in CollectorBuilder.Footprint)
            framing.AddBox(GameSceneBuilder.CollectorDock + centre, half);
        return framing;
    }
}
