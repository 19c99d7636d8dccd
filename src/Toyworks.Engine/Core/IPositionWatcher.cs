namespace Toyworks.Engine.Core;

/// <summary>Hears that a transform's world position may have changed: it moved, or something above it moved, turned, grew or changed.</summary>
internal interface IPositionWatcher
{
    void PositionChanged(Transform transform);
}
