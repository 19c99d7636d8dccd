using System.Numerics;

namespace Toyworks.Engine.Input;

public enum TouchPhase
{
    /// <summary>The finger came down this frame.</summary>
    Began,

    /// <summary>The finger is down and moved since the last frame.</summary>
    Moved,

    /// <summary>The finger is down and did not move since the last frame.</summary>
    Stationary,

    /// <summary>The finger was lifted; this is its last frame.</summary>
    Ended,

    /// <summary>The system took the finger away (a call, a gesture); this is its last frame.</summary>
    Canceled,
}

/// <summary>One finger in one frame. Positions are pixels, origin bottom-left, y up.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
