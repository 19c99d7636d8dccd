using Toyworks.Engine.UI;

namespace Toyworks.Economy;

/// <summary>Writes an amount after its sign ("$1.5K", "+12") on a label that changes often, without allocating.</summary>
public static class AmountLabel
{
    /// <summary>The text is put together on the stack; a new string is made only when what the label shows changes.</summary>
    public static void Show(Text? label, char sign, BigFloat amount)
    {
        if (label is null)
            return;
        Span<char> text = stackalloc char[BigFloat.MaxTextLength + 1];
        text[0] = sign;
        amount.TryFormat(text[1..], out var written);
        var shown = text[..(written + 1)];
        if (!shown.SequenceEqual(label.Value))
            label.Value = new string(shown);
    }
}
