namespace Toyworks.Engine.UI;

/// <summary>
/// What happened to the shown interface since the pointer last looked at all of it: a count that
/// goes up whenever something that can be pressed may have come, gone or changed its place in the
/// order of drawing, and the elements that moved on the screen since. Each full look has a number,
/// and the elements it saw carry it, so a change to an element no look has seen (hidden, say)
/// does not make the pointer look again.
/// </summary>
internal sealed class UiChanges
{
    private readonly List<RectTransform> moved = new();

    public int Version { get; private set; }

    /// <summary>The number of the latest full look; 0 before the first.</summary>
    public int Look { get; private set; }

    public IReadOnlyList<RectTransform> Moved => moved;

    public void Changed() => Version++;

    public void BeginLook() => Look++;

    public bool Saw(RectTransform element) => element.seenInLook == Look && Look > 0;

    public void ElementMoved(RectTransform element) => moved.Add(element);

    public void ForgetMoves()
    {
        for (var i = 0; i < moved.Count; i++)
            moved[i].movedSinceLook = false;
        moved.Clear();
    }
}
