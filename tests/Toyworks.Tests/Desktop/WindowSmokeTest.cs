using Toyworks.Tests.Platform.Storage;

namespace Toyworks.Tests.DesktopGame;

/// <summary>The real game in a real window: it opens, draws the scene, saves its picture and its save, and closes cleanly.</summary>
public sealed class WindowSmokeTest
{
    [WindowFact]
    public void The_game_draws_its_scene_in_a_window_and_leaves_a_screenshot_and_a_save()
    {
        using var data = new TempFolder();
        using var display = VirtualDisplay.Open();
        var screenshot = data.File("shot.png");

        var run = GameProcess.Run(
            ["--frames", "200", "--size", "640x360", "--screenshot", screenshot, "--data-dir", data.Path, "--seed", "1"],
            new Dictionary<string, string> { ["DISPLAY"] = display.Name });

        Assert.True(run.ExitCode == 0, run.ToString());
        var picture = PngPicture.Read(screenshot);
        Assert.Equal((640, 360), (picture.Width, picture.Height));
        AssertShowsADrawnScene(picture);
        Assert.True(File.Exists(data.File("settings.json")), "The save was not written.\n" + run);
        Assert.True(File.Exists(data.File("toyworks.log")), "The log was not written.\n" + run);
    }

    /// <summary>
    /// The backdrop alone is a top-to-bottom gradient: one colour per row. Objects drawn over it give
    /// many rows more than one colour, and many colours overall.
    /// </summary>
    private static void AssertShowsADrawnScene(PngPicture picture)
    {
        var colours = new HashSet<uint>();
        var mixedRows = 0;
        for (var y = 0; y < picture.Height; y++)
        {
            var first = picture.Pixel(0, y);
            var mixed = false;
            for (var x = 0; x < picture.Width; x++)
            {
                var pixel = picture.Pixel(x, y);
                colours.Add(pixel);
                mixed |= pixel != first;
            }
            if (mixed)
                mixedRows++;
        }
        Assert.True(colours.Count >= 64, $"Only {colours.Count} colours: the picture looks blank.");
        Assert.True(mixedRows >= picture.Height / 4, $"Only {mixedRows} of {picture.Height} rows hold more than one colour: nothing seems drawn over the backdrop.");
    }
}
