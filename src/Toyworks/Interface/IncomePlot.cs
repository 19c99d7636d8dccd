using Toyworks.Economy;
using Toyworks.Engine.UI;

namespace Toyworks.Interface;

/// <summary>
/// The income per second of the session's last hour as a row of columns, one per half-minute
/// sample, oldest on the left, scaled to the highest. It redraws when a sample closes, while shown.
/// </summary>
public sealed class IncomePlot : Engine.Core.Component
{
    /// <summary>One column per sample, left to right; each fills upwards.</summary>
    public Image[] columns = Array.Empty<Image>();

    /// <summary>Shows the highest income per second, the top of the scale.</summary>
    public Text? peakText;

    /// <summary>Shows the newest income per second.</summary>
    public Text? latestText;

    private int shownCount = -1;

    protected override void OnEnable() => Redraw();

    protected override void Update()
    {
        if (History() is { } history && history.Count != shownCount)
            Redraw();
    }

    public void Redraw()
    {
        var history = History();
        var count = history?.Count ?? 0;
        shownCount = count;
        var peak = history?.Peak ?? 0f;
        // The newest samples stand at the right end, so the plot fills in from the right as the hour goes by.
        var first = columns.Length - count;
        for (var i = 0; i < columns.Length; i++)
        {
            var sample = i >= first && history is not null ? history[i - first] : 0f;
            columns[i].FillAmount = peak > 0f ? sample / peak : 0f;
        }
        SetText(peakText, "peak $" + new BigFloat(peak) + "/s");
        SetText(latestText, "now $" + new BigFloat(history?.Latest ?? 0f) + "/s");
    }

    private static IncomeHistory? History() => FactoryStatistics.Instance?.Income;

    private static void SetText(Text? label, string value)
    {
        if (label is not null)
            label.Value = value;
    }
}
