using System.Numerics;
using Toyworks.Production;

namespace Toyworks.Content.Data;

/// <summary>Where everything stands in the factory: one entry per environment, side by side along x.</summary>
public sealed class LayoutFile
{
    public required EnvironmentLayout[] environments { get; init; }
}

public sealed class EnvironmentLayout
{
    public required int index { get; init; }
    public required string name { get; init; }

    /// <summary>World x of the environment's centre; the camera rig stops here.</summary>
    public required float centerX { get; init; }

    /// <summary>Width along x and depth along z.</summary>
    public required Vector2 floorSize { get; init; }
    public required string floorColor { get; init; }
    public required string accentColor { get; init; }

    public required BuildingPlacement[] buildings { get; init; }
}

/// <summary>A building's spot and its toys' path, in coordinates relative to the environment's centre.</summary>
public sealed class BuildingPlacement
{
    public required string building { get; init; }
    public required Vector3 position { get; init; }

    /// <summary>Degrees about the vertical axis; 0 faces the front of the floor (+z).</summary>
    public float facing { get; init; }

    /// <summary>The machine body's colour.</summary>
    public required string color { get; init; }

    public required WaypointRecord[] path { get; init; }
}

public sealed class WaypointRecord
{
    public required Vector3 position { get; init; }

    /// <summary>What the waypoint does to a passing toy; a waypoint without a state does nothing to toys.</summary>
    public AllProductStates? state { get; init; }
}
