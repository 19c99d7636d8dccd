namespace Toyworks.Engine.Input;

/// <summary>The kind of machine the game runs on; the camera reads it to choose between touch and mouse.</summary>
public enum PlatformKind
{
    Desktop,
    WebGL,
    Mobile,
}
