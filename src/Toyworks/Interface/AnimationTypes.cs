namespace Toyworks.Interface;

/// <summary>The kinds of element of a building's staged show.</summary>
public enum AnimationTypes
{
    None = 0,
    Move = 1,
    Rotate = 2,
    Rise = 3,
    UpgradableObject = 4,
    EnableObject = 5,
    DisableObject = 6,
}
