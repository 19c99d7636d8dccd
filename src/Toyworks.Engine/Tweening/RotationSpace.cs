namespace Toyworks.Engine.Tweening;

/// <summary>Whose axes a turn by some degrees is measured about.</summary>
public enum RotationSpace
{
    /// <summary>The world's axes: a reward spinning about the world's vertical stays upright.</summary>
    World,

    /// <summary>The object's own axes, as they stand when the turn starts.</summary>
    Self,
}
