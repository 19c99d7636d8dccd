using Toyworks.Engine.UI;

namespace Toyworks.Economy;

/// <summary>Writes an amount after its sign ("$1.5K", "+12") on a label that changes often, without allocating.</summary>
public static class AmountLabel
{
    /// <summary>The text is put together on the stack and written into the label, which keeps it without making a string.</summary>
    public static void Show(Text? label, char sign, BigFloat amount)
    {
        if (label is null)
            return;
        Span<char> text = stackalloc char[BigFloat.MaxTextLength + 1];
        text[0] = sign;
        amount.TryFormat(text[1..], out var written);
        label.Write(text[..(written + 1)]);
    }
}
