using System.Diagnostics;

namespace Wildshot.Desktop.Tests.Window;

/// <summary>Runs the built game as a child process, the way a player or CI starts it, and collects what it printed.</summary>
internal static class GameProcess
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);

    /// <summary>The game's entry assembly, copied beside this test assembly by the project reference.</summary>
    private static string GameDll => Path.Combine(AppContext.BaseDirectory, "Wildshot.dll");

    public static GameRun Run(IEnumerable<string> args, Action<IDictionary<string, string?>>? environment = null)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.ArgumentList.Add(GameDll);
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        environment?.Invoke(start.Environment);

        using var process = Process.Start(start) ?? throw new InvalidOperationException("The game process did not start.");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new TimeoutException($"The game did not exit within {Limit.TotalSeconds} s. Output:\n{stdout.Result}\n{stderr.Result}");
        }

        return new GameRun(process.ExitCode, stdout.Result, stderr.Result);
    }
}
