/*
 * Checks with generated values that SettingsJson.Read gives back what SettingsJson.Write wrote,
 * through a buffer in memory and without a file.
 */
using System.Buffers;
using CsCheck;
using Toyworks.Engine.Storage;

namespace Toyworks.Tests.Engine.Storage;

public sealed class SettingsJsonTests
{
    [Fact]
    public void Every_float_comes_back_as_the_same_32_bit_value()
    {
        // Reinterpreting random ints reaches any float bit pattern, including NaNs and denormals.
        var anyBits = Gen.Int.Select(BitConverter.Int32BitsToSingle);
        Gen.OneOf(Gen.Float.Special, anyBits).Sample(value =>
        {
            var back = RoundTrip(SettingValue.FromFloat(value)).FloatValue;
            // NaN need only come back as some NaN. Other values are compared by bits, since ==
            // would take -0 for 0.
            return float.IsNaN(value)
                ? float.IsNaN(back)
                : BitConverter.SingleToInt32Bits(back) == BitConverter.SingleToInt32Bits(value);
        });
    }

    [Fact]
    public void Every_text_and_int_comes_back_unchanged()
    {
        // A surrogate without its partner cannot be encoded in UTF-8, so surrogates are left out.
        var text = Gen.Char.Where(c => !char.IsSurrogate(c)).Array[0, 30].Select(chars => new string(chars));
        Gen.Select(text, Gen.Int).Sample((key, number) =>
        {
            // The second key is one character longer than the first, so the two never collide and
            // the count must be 2.
            var values = new Dictionary<string, SettingValue> { [key] = SettingValue.FromText(key), [key + "#"] = SettingValue.FromInt(number) };
            var back = RoundTrip(values);
            return back[key].Text == key && back[key + "#"].IntValue == number && back.Count == 2;
        });
    }

    private static SettingValue RoundTrip(SettingValue value) =>
        RoundTrip(new Dictionary<string, SettingValue> { ["key"] = value })["key"];

    private static Dictionary<string, SettingValue> RoundTrip(Dictionary<string, SettingValue> values)
    {
        var buffer = new ArrayBufferWriter<byte>();
        SettingsJson.Write(buffer, values);
        return SettingsJson.Read(new MemoryStream(buffer.WrittenSpan.ToArray()));
    }
}
