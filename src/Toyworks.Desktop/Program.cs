using Raylib_cs;
using Toyworks.Composition;
using Toyworks.Content.Loading;
using Toyworks.Desktop;
using Toyworks.Desktop.Audio;
using Toyworks.Desktop.Headless;
using Toyworks.Desktop.Window;
using Toyworks.Engine.Storage;

return DesktopCommandLine.Run(args, Play);

// Every way the game cannot start is one clear message and exit code 2, never a stack trace.
static int Play(DesktopOptions options)
{
    try
    {
        return options.HeadlessSeconds is { } seconds ? PlayHeadless(options, seconds) : PlayInWindow(options);
    }
    catch (ContentException ex)
    {
        // Nothing has been saved yet: the game refuses to start on content that is missing or breaks its rules.
        Console.Error.WriteLine("The game cannot start: its content is missing or breaks a rule.");
        Console.Error.WriteLine(ex.Message);
        return DesktopCommandLine.UsageErrorExitCode;
    }
    catch (DataFolderException ex)
    {
        Console.Error.WriteLine(ex.Message);
        return DesktopCommandLine.UsageErrorExitCode;
    }
}

static int PlayHeadless(DesktopOptions options, double seconds)
{
    using var session = GameSession.Start(options.ToSessionOptions(waitForBackgroundBuilds: true));
    return HeadlessRun.Run(session, seconds, options.ProgressSeconds);
}

static int PlayInWindow(DesktopOptions options)
{
    // Asked before anything is opened: without a display the graphics library would crash the process.
    if (DisplayCheck.Problem() is { } noDisplay)
    {
        Console.Error.WriteLine(noDisplay);
        return DesktopCommandLine.UsageErrorExitCode;
    }
    // Raylib's start-up chatter (the sound card, the window, the driver) stays out of the terminal; its warnings do not.
    Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
    using var session = GameSession.Start(options.ToSessionOptions(log => new RaylibAudioOutput(log)));
    try
    {
        return GameWindow.Run(session, options);
    }
    catch (WindowUnavailableException ex)
    {
        Console.Error.WriteLine(ex.Message);
        return DesktopCommandLine.UsageErrorExitCode;
    }
}
