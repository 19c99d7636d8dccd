using Toyworks.Content;
using Toyworks.Desktop;
using Toyworks.Desktop.Headless;
using Toyworks.Desktop.Window;

return DesktopCommandLine.Run(args, Play);

static int Play(DesktopOptions options)
{
    using var session = GameSession.Start(options.ToSessionOptions());
    try
    {
        return options.HeadlessSeconds is { } seconds
            ? HeadlessRun.Run(session, seconds)
            : GameWindow.Run(session, options);
    }
    catch (WindowUnavailableException ex)
    {
        Console.Error.WriteLine(ex.Message);
        return 1;
    }
}
