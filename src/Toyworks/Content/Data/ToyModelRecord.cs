using System.Numerics;
using Toyworks.Engine.Rendering;
using Toyworks.Production;

namespace Toyworks.Content.Data;

/// <summary>How one kind of toy looks: its size class and the primitive parts of its model.</summary>
public sealed class ToyModelRecord
{
    public required ProductTypes type { get; init; }

    /// <summary>Big toys take the big slots of a box.</summary>
    public required bool big { get; init; }

    public required ModelPartRecord[] parts { get; init; }
}

/// <summary>One primitive of a model, placed in the model's own space.</summary>
public sealed class ModelPartRecord
{
    public required PrimitiveShape shape { get; init; }

    public required Vector3 position { get; init; }
    public required Vector3 scale { get; init; }

    /// <summary>Euler degrees; none means upright.</summary>
    public Vector3? rotation { get; init; }

    /// <summary>#RRGGBB or #RRGGBBAA.</summary>
    public required string color { get; init; }
}

public sealed class ToysFile
{
    public required ToyModelRecord[] toys { get; init; }
}
