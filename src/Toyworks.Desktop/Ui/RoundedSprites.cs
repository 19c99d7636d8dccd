namespace Toyworks.Desktop.Ui;

/// <summary>The sprite names the game's interface draws as rounded rectangles, and how round each is.</summary>
internal static class RoundedSprites
{
    public static void DefineOn(UiRenderer renderer)
    {
        // Roundness is a share of the shorter side: a pill has whole half-circle ends.
        renderer.DefineRoundedSprite("pill", 1f);
        renderer.DefineRoundedSprite("button", 0.5f);
        renderer.DefineRoundedSprite("panel", 0.15f);
        renderer.DefineMutedSprite("button muted", 0.5f, 0.8f);
    }
}
