/*
 * Builds the statistics panel in three blocks: captioned figures on the left, toy counts for each
 * building on the right, and an income plot along the bottom. Only the layout is made here. The
 * labels and plot columns start empty and are stored in arrays on StatisticsPanel and IncomePlot,
 * whose indexes match the captions, the buildings and the income samples. FactoryStatistics is
 * added to the managers object alongside.
 */
using System.Numerics;
using Toyworks.Economy;
using Toyworks.Interface;
using Toyworks.Engine.Core;
using Toyworks.Engine.UI;

namespace Toyworks.SceneBuilding;

/// <summary>The statistics panel: the factory's figures, the toys of each building, and the plot of the last hour's income.</summary>
internal static class StatisticsPanelBuilder
{
    private const float RowHeight = 52f;
    private const float ToyRowHeight = 33f;
    private const float PlotWidth = 1440f;
    private const float PlotHeight = 250f;

    public static ModalPanel Build(GameObject managers, int buildingCount)
    {
        managers.AddComponent<FactoryStatistics>();
        var (panel, card, _) = ModalPanelBuilder.Build("Statistics Panel", "STATISTICS", new Vector2(1600, 980));
        var statistics = panel.GameObject.AddComponent<StatisticsPanel>();
        // Sized from the captions, so a new caption gets its row and its value slot without a
        // change here; more rows do reach further down towards the plot.
        statistics.values = new Text[StatisticsPanel.Captions.Length];
        for (var i = 0; i < StatisticsPanel.Captions.Length; i++)
        {
            // Measured down from the card's top edge, hence negative: rows start at -150, -202,
            // -254 and so on.
            var y = -150 - i * RowHeight;
            var caption = Ui.Rect(card, "caption " + i, new Vector2(0f, 1f), new Vector2(380, RowHeight), new Vector2(70, y));
            Ui.Label(caption, "caption text " + i, StatisticsPanel.Captions[i], 36, Ui.Ink.WithAlpha(0.7f), TextAlignment.MiddleLeft);
            var value = Ui.Rect(card, "figure " + i, new Vector2(0f, 1f), new Vector2(400, RowHeight), new Vector2(460, y));
            statistics.values[i] = Ui.Label(value, "figure text " + i, "", 38, Ui.Ink, TextAlignment.MiddleLeft);
        }
        var toysTitle = Ui.Rect(card, "toys title", new Vector2(0f, 1f), new Vector2(600, RowHeight), new Vector2(920, -150));
        Ui.Label(toysTitle, "toys title text", "Toys made by each building", 34, Ui.Ink.WithAlpha(0.7f), TextAlignment.MiddleLeft);
        statistics.toysByBuilding = new Text[buildingCount];
        // Half the buildings, rounded up, so two columns are enough: 9 buildings give 5 and 4.
        // With no buildings this is 0, but the loop that divides by it does not run.
        var perColumn = (buildingCount + 1) / 2;
        for (var i = 0; i < buildingCount; i++)
        {
            var column = i / perColumn;
            var row = i % perColumn;
            // Columns are 310 apart and 300 wide, so the second ends at 1530, inside the 1600
            // card.
            var rect = Ui.Rect(card, "toys " + i, new Vector2(0f, 1f), new Vector2(300, ToyRowHeight), new Vector2(920 + column * 310, -205 - row * ToyRowHeight));
            statistics.toysByBuilding[i] = Ui.Label(rect, "toys text " + i, "", 22, Ui.Ink, TextAlignment.MiddleLeft);
        }
        Plot(card);
        return panel;
    }

    private static void Plot(RectTransform card)
    {
        var title = Ui.Rect(card, "plot title", new Vector2(0.5f, 0f), new Vector2(PlotWidth, 50), new Vector2(0, 340));
        Ui.Label(title, "plot title text", "Income per second, last hour", 34, Ui.Ink.WithAlpha(0.7f), TextAlignment.MiddleLeft);
        // Placed from the card's bottom edge: the plot covers 80 to 330, the title starts at 340
        // and the latest figure ends at 72.
        var area = Ui.Rect(card, "income plot", new Vector2(0.5f, 0f), new Vector2(PlotWidth, PlotHeight), new Vector2(0, 80));
        Ui.Panel(area, Color.FromHex("#F4F0F8"));
        var plot = area.GameObject.AddComponent<IncomePlot>();
        // The 40 leaves a margin of 20 at each end; the first column starts at 20.
        var step = (PlotWidth - 40f) / IncomeHistory.SampleCount;
        plot.columns = new Image[IncomeHistory.SampleCount];
        for (var i = 0; i < IncomeHistory.SampleCount; i++)
        {
            // Each column takes 70% of its step, and the rest is the gap to the next. Its height
            // is that of a full bar, 220 of the plot's 250.
            var column = Ui.Rect(area, "column " + i, new Vector2(0f, 0.5f), new Vector2(step * 0.7f, PlotHeight - 30f), new Vector2(20f + step * i, 0));
            var image = Ui.Panel(column, Ui.Go, sprite: null);
            // The bar's height is shown by its fill, from 0 to 1, so the rectangles stay as laid
            // out here.
            image.Fill = ImageFill.Vertical;
            image.FillAmount = 0f;
            plot.columns[i] = image;
        }
        // Shares the title's rectangle: the title is aligned left and the peak right, so a long
        // text in either could run into the other.
        var peak = Ui.Rect(card, "plot peak", new Vector2(0.5f, 0f), new Vector2(PlotWidth, 50), new Vector2(0, 340));
        plot.peakText = Ui.Label(peak, "plot peak text", "", 30, Ui.Ink, TextAlignment.MiddleRight);
        var latest = Ui.Rect(card, "plot latest", new Vector2(0.5f, 0f), new Vector2(PlotWidth, 50), new Vector2(0, 22));
        plot.latestText = Ui.Label(latest, "plot latest text", "", 30, Ui.Ink, TextAlignment.MiddleRight);
    }
}
