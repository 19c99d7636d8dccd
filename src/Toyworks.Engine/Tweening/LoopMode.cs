namespace Toyworks.Engine.Tweening;

/// <summary>What a looping motion does at the end of each repetition.</summary>
public enum LoopMode
{
    /// <summary>Jump back and play from the start again, like a link sliding along a chain.</summary>
    Restart,

    /// <summary>Play backwards to the start, then forwards again.</summary>
    Yoyo,
}
