using System.Diagnostics;

namespace Toyworks.Tests.DesktopGame;

/// <summary>Starts the real game executable, as built beside this test project, and collects what it printed.</summary>
internal static class GameProcess
{
    /// <summary>A guard against a hung game, not a measure of speed.</summary>
    private static readonly TimeSpan GiveUpAfter = TimeSpan.FromMinutes(3);

    /// <summary>The folder the built game runs from, with its content folder beside it.</summary>
    public static string GameFolder => Path.GetDirectoryName(AssemblyPath())!;

    public static GameRun Run(IEnumerable<string> arguments, IReadOnlyDictionary<string, string>? environment = null, string? assemblyPath = null)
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
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
            start.Environment[name] = value;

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
