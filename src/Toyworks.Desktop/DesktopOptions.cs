using Toyworks.Composition;
using Toyworks.Engine.Audio;
using Toyworks.Engine.Logging;
using Toyworks.Engine.Services;

namespace Toyworks.Desktop;

/// <summary>How this run of the game was asked for on the command line.</summary>
internal sealed record DesktopOptions
{
    public required string DataFolder { get; init; }

    public bool ResetSave { get; init; }

    public WindowSize WindowSize { get; init; } = WindowSize.Default;

    public int? Seed { get; init; }

    /// <summary>Close after this many frames.</summary>
    public int? Frames { get; init; }

    /// <summary>Frames to time as fast as the window can draw them, or null for a normal run.</summary>
    public int? BenchFrames { get; init; }

    /// <summary>Full path of the picture written just before the window closes.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Game seconds to simulate without a window; null for a windowed run.</summary>
    public double? HeadlessSeconds { get; init; }

    /// <summary>Real seconds between two progress lines of a headless run; null for none.</summary>
    public double? ProgressSeconds { get; init; }

    /// <summary>A bot plays: it collects and buys on its own.</summary>
    public bool Bot { get; init; }

    /// <summary>The player's local date and time, held still for the whole run; the computer's clock when null.</summary>
    public DateTime? LocalTime { get; init; }

    /// <param name="createAudioOutput">Where sounds are heard; silent when not given.</param>
    public GameSessionOptions ToSessionOptions(Func<GameLog, IAudioOutput>? createAudioOutput = null, bool waitForBackgroundBuilds = false) => new()
    {
        DataFolder = DataFolder,
        WaitForBackgroundBuilds = waitForBackgroundBuilds,
        Bot = Bot,
        ResetSave = ResetSave,
        Seed = Seed,
        CreateAudioOutput = createAudioOutput,
        LocalClock = LocalTime is { } now ? new ManualLocalClock(now) : null,
    };
}

/// <summary>A window's size in pixels, as written on the command line: "1280x720".</summary>
internal readonly record struct WindowSize(int Width, int Height)
{
    public const int Smallest = 160;
    public const int Largest = 16384;

    public static readonly WindowSize Default = new(1280, 720);

    public static bool TryParse(string text, out WindowSize size)
    {
        size = default;
        var parts = text.Split('x', 'X');
        if (parts.Length != 2
            || !int.TryParse(parts[0], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var width)
            || !int.TryParse(parts[1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var height)
            || !Fits(width) || !Fits(height))
            return false;
        size = new WindowSize(width, height);
        return true;
    }

    public override string ToString() => FormattableString.Invariant($"{Width}x{Height}");

    private static bool Fits(int pixels) => pixels is >= Smallest and <= Largest;
}
