/*
 * Starts the game as a child process once for each named problem and checks how it refuses to run.
 * A switch turns the name into arguments, environment changes, a separate copy of the game or a
 * rival process that holds the folder. One shared run follows, and the same assertions then judge
 * every case.
 */
using System.Diagnostics;
using Toyworks.Tests.Engine.Storage;

namespace Toyworks.Tests.DesktopGame;

/// <summary>
/// What a new player can get wrong, or find broken, before the game is even running: each is one
/// message on standard error that says what is wrong with what, exit code 2 and no stack trace.
/// </summary>
public sealed class StartUpProblemTests
{
    /// <summary>
    /// The first value picks a branch of the switch and also labels failures, so a new row needs a
    /// branch of the same name or it runs with no problem set up. {data} is filled in later because
    /// attribute arguments must be constants and the folder is known only at run time.
    /// </summary>
    [Theory]
    [InlineData("seed is text", "--seed wants a whole number")]
    [InlineData("data folder path is empty", "--data-dir wants the path of a folder")]
    [InlineData("data folder is a file", "{data} is a file, not a folder")]
    [InlineData("data folder is under a file", "The data folder {data}/saves cannot be made: {data} is a file, not a folder")]
    [InlineData("data folder cannot be written", "cannot be written to")]
    [InlineData("data folder is held by another copy", "Toyworks is already running with the data folder {data}")]
    [InlineData("progress without headless", "--progress reports on a run without a window and needs --headless")]
    [InlineData("no display", "There is no display for the game's window (DISPLAY is not set)")]
    [InlineData("a display that is not there", "The display :987 for the game's window cannot be opened")]
    [InlineData("no content folder", "no content folder with buildings.json was found")]
    public void A_start_up_problem_is_one_clear_message_and_exit_code_2(string problem, string message)
    {
        using var temp = new TempFolder();
        var data = temp.File("data");
        var headless = new[] { "--headless", "5" };
        // Cases about the window replace these arguments altogether, since --headless would take
        // away the need for a display.
        string[] arguments = [.. headless, "--data-dir", data];
        Dictionary<string, string>? environment = null;
        string[]? removed = null;
        string? assembly = null;
        Process? firstCopy = null;
        switch (problem)
        {
            case "seed is text":
                arguments = [.. arguments, "--seed", "text"];
                break;
            case "data folder path is empty":
                arguments = [.. headless, "--data-dir", ""];
                break;
            case "data folder is a file":
                File.WriteAllText(data, "");
                break;
            case "data folder is under a file":
                File.WriteAllText(data, "");
                arguments = [.. headless, "--data-dir", Path.Combine(data, "saves")];
                break;
            case "data folder cannot be written":
                arguments = [.. headless, "--data-dir", ReadOnlyFolder(data)];
                break;
            case "data folder is held by another copy":
                // The large --headless value keeps this copy running while the second one starts,
                // and --progress makes it print something to wait for.
                firstCopy = GameProcess.Start(["--headless", "100000000", "--progress", "0.1", "--data-dir", data]);
                _ = firstCopy.StandardOutput.ReadLine(); // the first copy has taken its folder once it talks
                break;
            case "progress without headless":
                arguments = ["--progress", "1", "--data-dir", data];
                break;
            case "no display":
                arguments = ["--frames", "5", "--data-dir", data];
                // Both go, so neither an X nor a Wayland display inherited from the test machine
                // can serve the game.
                removed = ["DISPLAY", "WAYLAND_DISPLAY"];
                break;
            case "a display that is not there":
                arguments = ["--frames", "5", "--data-dir", data];
                environment = new() { ["DISPLAY"] = ":987" };
                break;
            case "no content folder":
                assembly = GameProcess.CopyTheGame(temp.File("game"), withContent: false);
                break;
        }

        GameRun run;
        // The first copy has to stay alive until the second run is over, or the folder would no
        // longer be held. The finally block ends it even when the run throws, and waits for its
        // exit before the temporary folder is disposed at the end of the method.
        try
        {
            run = GameProcess.Run(arguments, environment, assembly, removed);
        }
        finally
        {
            firstCopy?.Kill();
            firstCopy?.WaitForExit();
            firstCopy?.Dispose();
        }

        Assert.True(run.ExitCode == 2, $"{problem}: {run}");
        Assert.Contains(message.Replace("{data}", data), run.Error);
        Assert.DoesNotContain("   at ", run.Error + run.Output); // no stack trace
        Assert.DoesNotContain("Unhandled exception", run.Error);
        Assert.DoesNotContain("ALSA lib", run.Error);
        // The held folder is left out because the first copy may have written its own settings
        // there.
        if (problem != "data folder is held by another copy")
            Assert.False(File.Exists(Path.Combine(data, "settings.json")), $"{problem}: the game saved anyway");
    }

    /// <summary>A folder the game may not write in; as root, where permissions do not hold, a system folder that refuses new files.</summary>
    private static string ReadOnlyFolder(string path)
    {
        Directory.CreateDirectory(path);
        // Read and execute without write lets the folder be listed and entered, but no file be
        // made in it.
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        // Whether the permissions hold is found by trying: a refused write means the folder will
        // do, while a write that succeeds means another place is needed.
        try
        {
            File.WriteAllText(Path.Combine(path, "probe"), "");
        }
        catch (UnauthorizedAccessException)
        {
            return path;
        }
        return "/sys";
    }
}
