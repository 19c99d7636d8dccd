using Raylib_cs;
using Toyworks.Content;
using Toyworks.Desktop;
using Toyworks.Desktop.Audio;
using Toyworks.Desktop.Headless;
using Toyworks.Desktop.Window;

return DesktopCommandLine.Run(args, options => options.HeadlessSeconds is { } seconds ? PlayHeadless(options, seconds) : PlayInWindow(options));

static int PlayHeadless(DesktopOptions options, double seconds)
{
    using var session = GameSession.Start(options.ToSessionOptions());
    return HeadlessRun.Run(session, seconds);
}

static int PlayInWindow(DesktopOptions options)
{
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
        return 1;
    }
}
