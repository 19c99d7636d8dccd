using Toyworks.Platform.Core;

namespace Toyworks.Production;

/// <summary>The controller of one production building.</summary>
public sealed class IdleFactoryMain : Component
{
    public ProductionBuildingDetails buildingDetails = new();
}
