using Toyworks.Engine.Core;
using Toyworks.Production;

namespace Toyworks.SceneBuilding;

/// <summary>What the collector builder made: one floor's dock, and the spot above its main box that toys glide onto.</summary>
public sealed record CollectorScene(CollectorDock Collector, Transform DropSpot);
