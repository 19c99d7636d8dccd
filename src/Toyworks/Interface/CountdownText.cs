using System.Globalization;
using Toyworks.Engine.Core;
using Toyworks.Engine.UI;

namespace Toyworks.Interface;

/// <summary>
/// A label that counts whole seconds down as "prefix m:ss" and says <see cref="whenDone"/> at 0;
/// the text is remade only when the whole second changes. What it shows only while counting
/// (<see cref="shownWhileCounting"/>) is switched on and off with the count.
/// </summary>
public sealed class CountdownText : Component
{
    public Text? label;
    public string prefix = "";
    public string whenDone = "";
    public GameObject? shownWhileCounting;

    /// <summary>Seconds left; read every frame.</summary>
    public Func<float> secondsLeft = () => 0f;

    private int shown = -1;

    protected override void Update()
    {
        var seconds = (int)MathF.Ceiling(Math.Max(0f, secondsLeft()));
        if (seconds == shown)
            return;
        shown = seconds;
        shownWhileCounting?.SetActive(seconds > 0);
        if (label is not null)
            label.Value = seconds > 0
                ? prefix + string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}", seconds / 60, seconds % 60)
                : whenDone;
    }
}
