using System.Numerics;
using Toyworks.Engine.Core;

namespace Toyworks.Engine.Tweening;

/// <summary>Anything whose colour can fade: UI images and texts.</summary>
public interface IColorTarget
{
    Color Color { get; set; }
}

/// <summary>A UI rectangle whose anchored position can glide.</summary>
public interface IAnchoredTarget
{
    Vector2 AnchoredPosition { get; set; }
}
