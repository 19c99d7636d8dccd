namespace Toyworks.Content.Data;

/// <summary>How one kind of toy looks: its size class and the primitive parts of its model.</summary>
public sealed class ToyModelRecord
{
    public required string type { get; init; }

    /// <summary>Big toys take the big slots of a box.</summary>
    public required bool big { get; init; }

    public required ModelPartRecord[] parts { get; init; }
}

/// <summary>One primitive of a model, placed in the model's own space.</summary>
public sealed class ModelPartRecord
{
    /// <summary>Cube, Sphere, Cylinder, Cone, Capsule, Plane or Disc.</summary>
    public required string shape { get; init; }

    public required float[] position { get; init; }
    public required float[] scale { get; init; }

    /// <summary>Euler degrees; none means upright.</summary>
    public float[]? rotation { get; init; }

    /// <summary>#RRGGBB or #RRGGBBAA.</summary>
    public required string color { get; init; }
}

public sealed class ToysFile
{
    public required ToyModelRecord[] toys { get; init; }
}
