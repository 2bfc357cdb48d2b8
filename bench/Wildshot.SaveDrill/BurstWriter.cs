using Wildshot.Platform.Logging;
using Wildshot.Platform.Storage;

namespace Wildshot.SaveDrill;

/// <summary>
/// Writes to a settings store as fast as it can until killed, and prints each write as it is acknowledged:
/// "ack N" means write N (counted from 1) is saved. Write N sets key "k{N % 8}" to N; every fifth write is
/// instead one change setting both "pairA" and "pairB" to N, so a torn change would show as a mismatch.
/// </summary>
internal static class BurstWriter
{
    public const int Keys = 8;

    public static bool IsPair(long write) => write % 5 == 0;

    public static int Run(string dir)
    {
        var store = SettingsStore.Open(dir, new DebugLog());
        var output = Console.Out;
        long acknowledged = 0;
        for (long n = 1; ; n++)
        {
            if (IsPair(n))
                store.BeginChange().SetInt("pairA", (int)n).SetInt("pairB", (int)n).Commit();
            else
                store.SetInt("k" + (n % Keys), (int)n);

            var saved = store.WritesSaved;
            if (saved > acknowledged)
            {
                acknowledged = saved;
                output.WriteLine("ack " + saved);
                output.Flush();
            }

            // Bursts: a run of writes, then a breath, as a game writes around events.
            if (n % 50 == 0)
                Thread.Sleep(1);
        }
    }
}
