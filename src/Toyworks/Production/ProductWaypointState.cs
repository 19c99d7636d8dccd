using Toyworks.Engine.Core;

namespace Toyworks.Production;

/// <summary>Marks a waypoint of a path with what it does to a toy passing it.</summary>
public sealed class ProductWaypointState : Component
{
    public AllProductStates currentProductState;
}
