using Toyworks.Platform.Core;
using Toyworks.Production;

namespace Toyworks.Content.Scene;

/// <summary>What the collector builder made: the collector, and the spot above its main box that toys glide onto.</summary>
public sealed record CollectorScene(ProductCollector Collector, Transform DropSpot);
