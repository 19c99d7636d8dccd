using System.Globalization;
using Toyworks.Engine.Core;
using Toyworks.Engine.UI;

namespace Toyworks.Interface;

/// <summary>
/// A label that counts whole seconds down as "prefix m:ss" and says <see cref="whenDone"/> at 0;
/// the text is rewritten only when the whole second changes, in letters put together on the stack. What it shows only while counting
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

    /// <summary>After the prefix: up to ten digits of minutes, the colon and two of seconds.</summary>
    private const int MaxClockLength = 13;

    private int shown = -1;

    protected override void Update()
    {
        var seconds = (int)MathF.Ceiling(Math.Max(0f, secondsLeft()));
        if (seconds == shown)
            return;
        shown = seconds;
        shownWhileCounting?.SetActive(seconds > 0);
        if (label is null)
            return;
        if (seconds <= 0)
        {
            label.Write(whenDone);
            return;
        }
        Span<char> text = stackalloc char[prefix.Length + MaxClockLength];
        prefix.CopyTo(text);
        var length = prefix.Length;
        (seconds / 60).TryFormat(text[length..], out var minutes, default, CultureInfo.InvariantCulture);
        length += minutes;
        text[length++] = ':';
        (seconds % 60).TryFormat(text[length..], out var secondsWritten, "00", CultureInfo.InvariantCulture);
        label.Write(text[..(length + secondsWritten)]);
    }
}
