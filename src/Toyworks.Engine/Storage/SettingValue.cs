using Toyworks.Engine.Services;

namespace Toyworks.Engine.Storage;

/// <summary>
/// One stored setting together with the kind it was written as, so that reading it back as
/// another kind can fall back to the caller's default instead of reinterpreting the value.
/// </summary>
internal readonly struct SettingValue
{
    private readonly string? text;

    private SettingValue(SettingKind kind, int intValue, float floatValue, string? text, DateTime? time = null)
    {
        Kind = kind;
        IntValue = intValue;
        FloatValue = floatValue;
        this.text = text;
        Time = time;
    }

    public SettingKind Kind { get; }

    public int IntValue { get; }

    public float FloatValue { get; }

    /// <summary>A local time kept as text: stored as the time and written out in the calendar's format.</summary>
    public DateTime? Time { get; }

    public string? Text => Time is { } time ? GameCalendar.Format(time) : text;

    public static SettingValue FromInt(int value) => new(SettingKind.Int, value, 0f, null);

    public static SettingValue FromFloat(float value) => new(SettingKind.Float, 0, value, null);

    public static SettingValue FromText(string value) => new(SettingKind.Text, 0, 0f, value);

    /// <summary>Text that is a local time, made text only when it is read or written, so a time set at every save allocates nothing.</summary>
    public static SettingValue FromTime(DateTime value) => new(SettingKind.Text, 0, 0f, null, value);
}
