using System.Numerics;
using Raylib_cs;
using Toyworks.Desktop.Window;
using Toyworks.Engine;
using Toyworks.Engine.Sdk;

namespace Toyworks.Desktop.Sdk;

/// <summary>
/// Draws the house ad network's full-window card over the game: a dimmed backdrop, the card
/// with the house's duck, and a button that counts down and then closes the ad. Call
/// <see cref="Draw"/> last in the frame, after the UI, and send clicks to <see cref="HandleClick"/>
/// first: while the card is up it takes every click, so nothing under it is pressed.
/// </summary>
public sealed class AdCardRenderer : IRenderLayer
{
    private static readonly Color Backdrop = new(20, 16, 40, 210);
    private static readonly Color Paper = new(255, 248, 232, 255);
    private static readonly Color Ink = new(48, 40, 64, 255);
    private static readonly Color FadedInk = new(128, 118, 140, 255);
    private static readonly Color Waiting = new(170, 166, 176, 255);
    private static readonly Color Ready = new(64, 178, 96, 255);
    private static readonly Color DuckYellow = new(255, 206, 48, 255);
    private static readonly Color BeakOrange = new(255, 128, 32, 255);
    private static readonly Color Water = new(120, 196, 236, 255);

    private readonly Font font;
    private int shownSeconds = -1;
    private bool shownRewarded;
    private string countdownText = "";

    public AdCardRenderer(Font font) => this.font = font;

    void IRenderLayer.Draw2D() => Draw(App.Current.Ads);

    /// <summary>Draws the card if one is up; otherwise draws nothing.</summary>
    public void Draw(HouseAdNetwork network)
    {
        var ad = network.ShowingAd;
        if (ad is null)
            return;
        var layout = CardLayout.ForScreen(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var card = layout.Card;
        Raylib.DrawRectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Backdrop);
        Raylib.DrawRectangleRounded(card, 0.08f, 12, Paper);

        var unit = card.Height / 520f;
        DrawCentred("SPONSORED  -  TOYWORKS HOUSE AD", card.Y + 24 * unit, 20 * unit, FadedInk, card);
        DrawCentred("The Deluxe Duck Line", card.Y + 60 * unit, 52 * unit, Ink, card);
        DrawCentred("Squeakier. Yellower. Coming soon to a factory near you!", card.Y + 124 * unit, 24 * unit, Ink, card);
        DrawDuck(new Vector2(card.X + card.Width / 2, card.Y + 280 * unit), unit);

        var button = layout.Button;
        var canClose = network.CanCloseCard;
        Raylib.DrawRectangleRounded(button, 0.5f, 12, canClose ? Ready : Waiting);
        var label = canClose ? (ad.IsRewarded ? "Collect reward" : "Close") : CountdownText(network, ad.IsRewarded);
        DrawCentred(label, button.Y + (button.Height - 30 * unit) / 2, 30 * unit, Color.White, button);
    }

    /// <summary>
    /// A click at <paramref name="pointer"/> (raylib's window pixels, y down). Returns true while the
    /// card is up, whether or not the click hit its button, so the game under it ignores the click.
    /// </summary>
    public bool HandleClick(HouseAdNetwork network, Vector2 pointer)
    {
        if (!network.IsCardUp)
            return false;
        var layout = CardLayout.ForScreen(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (Raylib.CheckCollisionPointRec(pointer, layout.Button))
            network.PressClose();
        return true;
    }

    /// <summary>The countdown's words change once a second, so they are made once a second, not every frame.</summary>
    private string CountdownText(HouseAdNetwork network, bool rewarded)
    {
        var seconds = (int)MathF.Ceiling(network.CardSecondsLeft);
        if (seconds != shownSeconds || rewarded != shownRewarded)
        {
            shownSeconds = seconds;
            shownRewarded = rewarded;
            countdownText = rewarded ? $"Reward in {seconds}" : $"Close in {seconds}";
        }
        return countdownText;
    }

    private void DrawCentred(string text, float top, float size, Color color, Rectangle within)
    {
        var width = Raylib.MeasureTextEx(font, text, size, 1).X;
        Raylib.DrawTextEx(font, text, new Vector2(within.X + (within.Width - width) / 2, top), size, 1, color);
    }

    /// <summary>The house's mascot, bobbing on a pond, in circles and a triangle.</summary>
    private static void DrawDuck(Vector2 centre, float unit)
    {
        Raylib.DrawEllipse((int)centre.X, (int)(centre.Y + 70 * unit), 150 * unit, 26 * unit, Water);
        Raylib.DrawCircleV(centre + new Vector2(-10, 20) * unit, 62 * unit, DuckYellow);
        var head = centre + new Vector2(40, -48) * unit;
        Raylib.DrawCircleV(head, 38 * unit, DuckYellow);
        Raylib.DrawTriangle(head + new Vector2(30, -6) * unit, head + new Vector2(30, 14) * unit, head + new Vector2(64, 6) * unit, BeakOrange);
        Raylib.DrawCircleV(head + new Vector2(12, -10) * unit, 6 * unit, Ink);
    }

    /// <summary>Where the card and its button sit in a window of a given size.</summary>
    private readonly record struct CardLayout(Rectangle Card, Rectangle Button)
    {
        public static CardLayout ForScreen(int width, int height)
        {
            var cardWidth = MathF.Min(width * 0.8f, 820f);
            var cardHeight = MathF.Min(height * 0.8f, 520f);
            var card = new Rectangle((width - cardWidth) / 2, (height - cardHeight) / 2, cardWidth, cardHeight);
            var unit = cardHeight / 520f;
            var buttonWidth = 300 * unit;
            var buttonHeight = 64 * unit;
            var button = new Rectangle(card.X + (cardWidth - buttonWidth) / 2, card.Y + cardHeight - buttonHeight - 28 * unit, buttonWidth, buttonHeight);
            return new CardLayout(card, button);
        }
    }
}
