namespace Toyworks.Engine.Storage;

/// <summary>
/// One stored setting together with the kind it was written as, so that reading it back as
/// another kind can fall back to the caller's default instead of reinterpreting the value.
/// </summary>
internal readonly struct SettingValue
{
    private SettingValue(SettingKind kind, int intValue, float floatValue, string? text)
    {
        Kind = kind;
        IntValue = intValue;
        FloatValue = floatValue;
        Text = text;
    }

    public SettingKind Kind { get; }

    public int IntValue { get; }

    public float FloatValue { get; }

    public string? Text { get; }

    public static SettingValue FromInt(int value) => new(SettingKind.Int, value, 0f, null);

    public static SettingValue FromFloat(float value) => new(SettingKind.Float, 0, value, null);

    public static SettingValue FromText(string value) => new(SettingKind.Text, 0, 0f, value);
}
