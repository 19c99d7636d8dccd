using System.Numerics;
using Toyworks.Platform.Core;

namespace Toyworks.Platform.Tweening;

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
