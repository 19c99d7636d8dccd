using System.Diagnostics;

namespace Toyworks.Tests.DesktopGame;

/// <summary>Starts the real game executable, as built beside this test project, and collects what it printed.</summary>
internal static class GameProcess
{
    /// <summary>A guard against a hung game, not a measure of speed.</summary>
    private static readonly TimeSpan GiveUpAfter = TimeSpan.FromMinutes(3);

    /// <summary>The folder the built game runs from, with its content folder beside it.</summary>
    public static string GameFolder => Path.GetDirectoryName(AssemblyPath())!;

    public static GameRun Run(IEnumerable<string> arguments, IReadOnlyDictionary<string, string>? environment = null, string? assemblyPath = null, IEnumerable<string>? removedEnvironment = null)
    {
        var start = StartInfo(arguments, assemblyPath);
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
            start.Environment[name] = value;
        foreach (var name in removedEnvironment ?? [])
            start.Environment.Remove(name);

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(GiveUpAfter))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not finish within {GiveUpAfter.TotalMinutes} minutes.");
        }
        return new GameRun(process.ExitCode, output.Result, error.Result);
    }

    /// <summary>
    /// Starts the game and leaves it running; the caller reads its output and ends it. A test run
    /// started in the background by a script ignores Ctrl+C, and the game would inherit that and
    /// never hear the stop signals a test sends it; coreutils' env puts them back to their defaults.
    /// </summary>
    public static Process Start(IEnumerable<string> arguments)
    {
        var start = StartInfo(arguments, null);
        if (EnvResetsSignals.Value)
        {
            start.ArgumentList.Insert(0, start.FileName);
            start.ArgumentList.Insert(0, "--default-signal=INT,TERM");
            start.FileName = "env";
        }
        return Process.Start(start)!;
    }

    private static readonly Lazy<bool> EnvResetsSignals = new(() =>
    {
        if (!OperatingSystem.IsLinux())
            return false;
        try
        {
            using var probe = Process.Start(new ProcessStartInfo("env", ["--default-signal=INT,TERM", "true"]) { UseShellExecute = false })!;
            return probe.WaitForExit(TimeSpan.FromSeconds(10)) && probe.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    });

    private static ProcessStartInfo StartInfo(IEnumerable<string> arguments, string? assemblyPath)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(assemblyPath ?? AssemblyPath());
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        return start;
    }

    /// <summary>Copies the built game (with or without its content folder) and returns the copy's assembly path.</summary>
    public static string CopyTheGame(string to, bool withContent = true)
    {
        var from = GameFolder;
        bool Wanted(string path) => withContent || Path.GetRelativePath(from, path).Split(Path.DirectorySeparatorChar)[0] != "content";
        Directory.CreateDirectory(to);
        foreach (var directory in Directory.GetDirectories(from, "*", SearchOption.AllDirectories).Where(Wanted))
            Directory.CreateDirectory(directory.Replace(from, to));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories).Where(Wanted))
            File.Copy(file, file.Replace(from, to), overwrite: true);
        return Path.Combine(to, Path.GetFileName(AssemblyPath()));
    }

    public static string AssemblyPath()
    {
        var record = Path.Combine(AppContext.BaseDirectory, "desktop-executable.txt");
        var path = File.ReadAllText(record).Trim();
        return File.Exists(path) ? path : throw new FileNotFoundException($"The game is not built at {path} (named in {record}).");
    }

    // The SDK tells the processes it starts which dotnet it is; outside it, the one on the PATH.
    private static string DotnetHost() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
}

internal sealed record GameRun(int ExitCode, string Output, string Error)
{
    public string[] OutputLines => Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    public override string ToString() => $"exit code {ExitCode}\n--- stdout\n{Output}\n--- stderr\n{Error}";
}
