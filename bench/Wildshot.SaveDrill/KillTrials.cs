using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Wildshot.Platform.Logging;
using Wildshot.Platform.Storage;

namespace Wildshot.SaveDrill;

/// <summary>
/// Starts the burst writer, kills it with SIGKILL at a random moment, then checks the file it left:
/// <c>PRAGMA integrity_check</c>, every acknowledged write present (its key holds it or a later write), and
/// the pair written as one change never torn.
/// </summary>
internal static class KillTrials
{
    public static int Run(int trials)
    {
        var random = new Random(20261225);
        var root = Directory.CreateTempSubdirectory("save-drill-kills-").FullName;
        int intact = 0, lost = 0, torn = 0, damaged = 0;
        long acknowledged = 0;
        try
        {
            for (var trial = 0; trial < trials; trial++)
            {
                var dir = Path.Combine(root, "t" + trial);
                var (acked, killedAfterMs) = RunAndKill(dir, random);
                acknowledged += acked;
                var verdict = Check(dir, acked);
                switch (verdict)
                {
                    case "ok": intact++; break;
                    case "torn": torn++; break;
                    case "lost": lost++; break;
                    default: damaged++; break;
                }

                if (verdict != "ok")
                    Console.Error.WriteLine($"trial {trial}: {verdict} (killed after {killedAfterMs} ms, {acked} writes acknowledged)");
                Directory.Delete(dir, recursive: true);
            }
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }

        Console.WriteLine("| kills | file intact (integrity ok, opens clean) | trials losing an acknowledged write | torn two-key changes | writes acknowledged before the kills |");
        Console.WriteLine("|---|---|---|---|---|");
        Console.WriteLine($"| {trials} | {intact + lost + torn}/{trials} | {lost} | {torn} | {acknowledged:N0} |");
        return lost + torn + damaged == 0 ? 0 : 1;
    }

    private static (long Acked, int KilledAfterMs) RunAndKill(string dir, Random random)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var arg in new[] { typeof(KillTrials).Assembly.Location, "writer", dir })
            start.ArgumentList.Add(arg);
        using var writer = Process.Start(start)!;
        long acked = 0;
        var ready = new ManualResetEventSlim();
        var reader = new Thread(() =>
        {
            string? line;
            while ((line = writer.StandardOutput.ReadLine()) is not null)
            {
                if (!line.StartsWith("ack ", StringComparison.Ordinal))
                    continue;
                Interlocked.Exchange(ref acked, long.Parse(line.AsSpan(4), System.Globalization.CultureInfo.InvariantCulture));
                // The kill is timed from the first save, so it lands in the bursts rather than in start-up.
                ready.Set();
            }
        });
        reader.Start();
        ready.Wait(TimeSpan.FromSeconds(20));
        var delay = random.Next(0, 100);
        Thread.Sleep(delay);
        // What the parent has read is what the writer had acknowledged before it died: the kill comes after.
        var seen = Interlocked.Read(ref acked);
        writer.Kill();
        writer.WaitForExit();
        reader.Join();
        return (seen, delay);
    }

    /// <summary>Opens what the kill left the way the game's next start does, then checks it.</summary>
    private static string Check(string dir, long acked)
    {
        var log = new DebugLog();
        var values = new Dictionary<string, long>();
        using (var store = SettingsStore.Open(dir, log))
        {
            if (log.Lines.FirstOrDefault(l => l.Severity == LogSeverity.Error) is { Text: { } error })
                return "damaged: " + error;
            foreach (var key in Enumerable.Range(0, BurstWriter.Keys).Select(k => "k" + k).Append("pairA").Append("pairB"))
                values[key] = store.GetInt(key);
        }

        var path = Path.Combine(dir, "settings.db");
        if (File.Exists(path))
        {
            using var connection = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
            connection.Open();
            using var check = connection.CreateCommand();
            check.CommandText = "PRAGMA integrity_check";
            if (check.ExecuteScalar() as string != "ok")
                return "damaged: integrity check failed";
        }

        if (values["pairA"] != values["pairB"])
            return "torn";
        // The last acknowledged write of each key must be there, or a later one.
        for (var n = Math.Max(1, acked - 40); n <= acked; n++)
        {
            var key = BurstWriter.IsPair(n) ? "pairA" : "k" + (n % BurstWriter.Keys);
            if (values[key] < n)
                return "lost";
        }

        return "ok";
    }
}
