using System.Numerics;

namespace Toyworks.Engine.Paths;

/// <summary>Hears of the agents a <see cref="FloorGrid"/> finds in a box, with where each stands.</summary>
internal interface IStandingVisitor
{
    void Visit(NavAgent agent, Vector2 position);
}
