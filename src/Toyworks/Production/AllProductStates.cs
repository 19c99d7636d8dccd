namespace Toyworks.Production;

/// <summary>What a waypoint does to a toy passing it.</summary>
public enum AllProductStates
{
    None = 0,
    AddCash = 1,
    FreePoolObject = 2,
}
