/*
 * Drills the game against damaged, locked or unwritable save folders and prints the outcomes as a
 * Markdown table. For each case, Case makes a fresh folder, seeds it with a known save, applies
 * one kind of damage, runs the game as a child process for a limited time and then inspects its
 * output and the files left behind. The coin count written by Seed is the marker that Progress
 * looks for afterwards. Run gathers the rows and turns them into an exit code.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Microsoft.Data.Sqlite;
using Wildshot.Platform.Logging;
using Wildshot.Platform.Storage;

namespace Wildshot.SaveDrill;

/// <summary>
/// Runs the game in a real window on a save that was damaged, hidden or blocked in one way each, and tells
/// whether it reached the main menu, whether the save's progress survived (or was set aside), what was set
/// aside and the first error the game gave. The read-only folder and the full disk need mounts, so root.
/// </summary>
internal static class BadFileCases
{
    /// <summary>
    /// A value that a fresh save would hardly hold by chance, so finding it again shows that the
    /// seeded save was read.
    /// </summary>
    private const int Coins = 4321;
    private const double MenuSeconds = 13;
    /// <summary>
    /// Both the time the lock is held and the base for the game's running time, which is 2 seconds
    /// longer so that the game outlives the lock.
    /// </summary>
    private const double LockSeconds = 20;

    /// <summary>
    /// The order must match the array that Case returns; Run also judges rows by positions 1 and 2.
    /// </summary>
    private static readonly string[] Header = ["case", "reached the menu", "progress kept", "file kept aside", "longest frame", "message"];

    /// <summary>
    /// Returns 0 when no row has a "no" in its menu or progress column, otherwise 1.
    /// </summary>
    public static int Run(string game)
    {
        var root = Directory.CreateTempSubdirectory("save-drill-files-").FullName;
        var rows = new List<string[]>();
        var mounts = Environment.UserName == "root";
        try
        {
            rows.Add(Case(game, root, "a good save (control)", _ => { }));
            rows.Add(Case(game, root, "a journal from another database", dir => ForeignJournal(dir, root)));
            rows.Add(Case(game, root, "random bytes for a save", dir => File.WriteAllBytes(Save(dir), RandomBytes()), expectProgress: false));
            // The journal is written first and the save deleted after it, which leaves a journal
            // alone in the folder.
            rows.Add(Case(game, root, "a journal without its save", dir =>
            {
                ForeignJournal(dir, root);
                File.Delete(Save(dir));
            }, expectProgress: false));
            rows.Add(Case(game, root, $"save locked by another program for {LockSeconds:0} s", _ => { }, holdLock: true));
            // Runs as long as the locked cases, 22 seconds, but without a lock, so its longest
            // frame can be compared with that of the next row.
            rows.Add(Case(game, root, "menu open, no lock (frame control)", _ => { }, scene: "MainScene", seconds: LockSeconds + 2));
            rows.Add(Case(game, root, $"menu open, save locked for {LockSeconds:0} s", _ => { }, holdLock: true, scene: "MainScene"));
            rows.Add(Case(game, root, "a second window on the same folder", _ => { }, secondWindow: true));
            if (mounts)
            {
                // Binding the folder onto itself makes a mount point that can be read-only without
                // touching the rest of the disk. Damage runs after Seed, so the save is already
                // inside.
                rows.Add(Case(game, root, "read-only data folder", dir => Mount("--bind", dir, dir, "-o", "bind,ro"), unmount: true));
                // The folder becomes a 4 MB memory disk, so filling it is quick and leaves the
                // real disk alone.
                rows.Add(Case(game, root, "full disk", dir => FillUp(dir), tmpfs: true, unmount: true));
            }
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }

        Console.WriteLine("| " + string.Join(" | ", Header) + " |");
        Console.WriteLine("|" + string.Concat(Header.Select(_ => "---|")));
        foreach (var row in rows)
            Console.WriteLine("| " + string.Join(" | ", row) + " |");
        if (!mounts)
            Console.WriteLine("(read-only folder and full disk skipped: they need root for their mounts)");
        // "Set aside", "nothing to keep" and the first-start screens pass; only a plain "no" fails
        // the drill.
        return rows.All(r => r[1] != "no" && r[2] != "no") ? 0 : 1;
    }

    private static string[] Case(string game, string root, string name, Action<string> damage, bool expectProgress = true,
        bool holdLock = false, bool secondWindow = false, bool tmpfs = false, bool unmount = false, string? scene = null, double? seconds = null)
    {
        var dir = Directory.CreateDirectory(Path.Combine(root, "case-" + Guid.NewGuid().ToString("N")[..8])).FullName;
        // Has to happen before Seed, because a mount hides whatever the folder held before.
        if (tmpfs)
            Mount("-t", "tmpfs", "tmpfs", dir, "-o", "size=4m");
        Seed(dir, withInstallId: !holdLock);
        damage(dir);
        // Kept beside the case folder and not in it, so a read-only or full folder cannot stop the
        // statistics from being written, and unmounting does not remove them.
        var stats = Path.Combine(root, Path.GetFileName(dir) + "-frames.json");
        // An explicit time wins; otherwise a locked case gets 22 seconds and the rest 13.
        seconds ??= holdLock ? LockSeconds + 2 : MenuSeconds;
        GameRun run;
        string? secondSays = null;
        // The lock is taken before the game starts, so the game meets it from its first access.
        // Without a lock the variable is null, which using accepts.
        using (var holder = holdLock ? HoldLock(dir) : null)
        {
            var first = Start(game, dir, seconds.Value, stats, scene);
            // Releases the lock from a background task while this thread goes on to wait for the
            // game.
            if (holder is not null)
                Task.Delay(TimeSpan.FromSeconds(LockSeconds)).ContinueWith(_ => holder.Dispose());
            if (secondWindow)
            {
                // Gives the first window time to open the save. The second then runs for 4
                // seconds, so about 7 have passed when it ends and the first, with 13, should
                // still be running.
                Thread.Sleep(3000);
                var second = Start(game, dir, 4, null, null).Finish();
                secondSays = $"second window: exit {second.ExitCode}, \"{Short(second.Stderr)}\"";
            }

            run = first.Finish();
        }

        // Relies on the exact wording of the game's scene messages. Reaching Startup counts only
        // where the save was expected to be lost; with a good save it means that the progress was
        // not found.
        var reached = run.Stdout.Contains("Scene \"MainScene\" is running.", StringComparison.Ordinal) ? "yes"
            : run.Stdout.Contains("Scene \"Startup\" is running.", StringComparison.Ordinal) && !expectProgress ? "first-start screens (fresh save)"
            : "no";
        // The pattern matches a save that was set aside and also its companion files, such as a
        // journal. This and the progress check come before the unmount, after which a memory
        // disk's files are gone.
        var aside = Directory.GetFiles(dir, "settings.db*.corrupt-*").Select(f => new FileInfo(f).Name).ToArray();
        var progress = Progress(dir, aside, expectProgress);
        // The folder must be released before Run deletes the root, as a mount point cannot be
        // removed.
        if (unmount)
            Process.Start("umount", dir)!.WaitForExit();
        var message = secondSays ?? (run.Stderr.Length > 0 ? Short(run.Stderr) : "—");
        return [name, reached, progress, aside.Length == 0 ? "—" : string.Join(", ", aside), LongestFrame(stats), message];
    }

    private static string Progress(string dir, string[] aside, bool expected)
    {
        var coins = ReadCoins(dir);
        if (coins == Coins)
            return "yes";
        // The dot after "settings.db" leaves out set-aside journals, which cannot be opened as a
        // save by themselves. With no match the result is 0.
        var asideCoins = aside.Where(a => a.StartsWith("settings.db.", StringComparison.Ordinal)).Select(a => ReadCoins(dir, a)).FirstOrDefault();
        if (asideCoins == Coins)
            return "set aside";
        if (aside.Length > 0)
            return "set aside";
        // Reached when the coins are gone and nothing was set aside, which is a failure only if
        // the case expected the progress to survive.
        return expected ? "no" : "nothing to keep";
    }

    private static int ReadCoins(string dir, string? asideName = null)
    {
        // Opens a copy, so that looking at the save cannot alter the folder under test and also
        // works when that folder is read-only.
        var copy = Directory.CreateTempSubdirectory("save-drill-read-").FullName;
        try
        {
            var from = Path.Combine(dir, asideName ?? "settings.db");
            if (!File.Exists(from))
                return 0;
            File.Copy(from, Path.Combine(copy, "settings.db"));
            // Changes may still sit in the write-ahead journal and not in the main file, so the
            // copy needs both to show the latest coins.
            if (asideName is null && File.Exists(from + "-wal"))
                File.Copy(from + "-wal", Path.Combine(copy, "settings.db-wal"));
            // Declared inside the try block, so the store is closed before the finally block
            // deletes its folder.
            using var store = SettingsStore.Open(copy, new DebugLog());
            return store.GetInt("Coins");
        }
        finally
        {
            Directory.Delete(copy, recursive: true);
        }
    }

    /// <summary>A save as a player who accepted the privacy notice and earned some coins leaves it.</summary>
    private static void Seed(string dir, bool withInstallId)
    {
        using var store = SettingsStore.Open(dir, new DebugLog());
        store.BeginChange().SetInt("Coins", Coins).SetInt("privacy", 1).SetInt("Unlocked0", 1).Commit();
        if (withInstallId)
            store.SetString("platform.install_id", Guid.NewGuid().ToString("N"));
        store.Flush();
    }

    private static string Save(string dir) => Path.Combine(dir, "settings.db");

    /// <summary>
    /// Builds a small database of its own and puts that database's write-ahead journal next to the
    /// seeded save, so the two do not belong together.
    /// </summary>
    private static void ForeignJournal(string dir, string root)
    {
        var stranger = Path.Combine(root, "stranger-" + Guid.NewGuid().ToString("N") + ".db");
        using var connection = new SqliteConnection($"Data Source={stranger};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        // Automatic checkpoints are off so that the inserted data stays in the journal and is not
        // moved into the main file.
        command.CommandText = "PRAGMA journal_mode = WAL; PRAGMA wal_autocheckpoint = 0; CREATE TABLE events (name TEXT); INSERT INTO events VALUES ('shot')";
        command.ExecuteNonQuery();
        // Copied while the connection is open, because SQLite normally removes the journal when
        // the last connection closes.
        File.Copy(stranger + "-wal", Save(dir) + "-wal", overwrite: true);
    }

    private static byte[] RandomBytes()
    {
        var bytes = new byte[8192];
        // The fixed seed gives the same bytes in each run, so a failure can be repeated.
        new Random(7).NextBytes(bytes);
        return bytes;
    }

    /// <summary>
    /// Writes 64 KiB blocks until the disk refuses one; on the 4 MB disk that takes at most 64. The
    /// filler file stays, so the space is still taken when the game starts.
    /// </summary>
    private static void FillUp(string dir)
    {
        using var filler = new FileStream(Path.Combine(dir, "filler"), FileMode.Create);
        var block = new byte[64 * 1024];
        try
        {
            while (true)
                filler.Write(block);
        }
        catch (IOException)
        {
            // Full.
        }
    }

    /// <summary>
    /// Returns with the transaction open, which is what holds the lock; the caller owns the
    /// connection, and disposing it rolls the transaction back.
    /// </summary>
    private static SqliteConnection HoldLock(string dir)
    {
        // Without pooling, disposing really closes the database, where a pooled connection could
        // keep the file open.
        var connection = new SqliteConnection($"Data Source={Save(dir)};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        // The update writes the value back unchanged, so the save's contents are the same after
        // the lock.
        command.CommandText = "BEGIN EXCLUSIVE; UPDATE settings SET int_value = int_value WHERE key = 'Coins'";
        command.ExecuteNonQuery();
        return connection;
    }

    private static void Mount(params string[] args)
    {
        using var mount = Process.Start("mount", args);
        mount.WaitForExit();
        if (mount.ExitCode != 0)
            throw new InvalidOperationException("mount " + string.Join(' ', args) + " failed");
    }

    private static GameProcess Start(string game, string dir, double seconds, string? stats, string? scene)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(game);
        // The invariant culture keeps a decimal point in the seconds whatever the system's
        // language.
        foreach (var arg in new[] { "--data-dir", dir, "--quit-after-seconds", seconds.ToString(CultureInfo.InvariantCulture) })
            start.ArgumentList.Add(arg);
        if (scene is not null)
        {
            start.ArgumentList.Add("--scene");
            start.ArgumentList.Add(scene);
        }

        if (stats is not null)
        {
            start.ArgumentList.Add("--frame-stats");
            start.ArgumentList.Add(stats);
        }

        return new GameProcess(Process.Start(start)!);
    }

    /// <summary>
    /// A dash means that the game left no statistics, for instance because it ended too early or
    /// the case asked for none.
    /// </summary>
    private static string LongestFrame(string stats)
    {
        if (!File.Exists(stats))
            return "—";
        using var json = JsonDocument.Parse(File.ReadAllText(stats));
        return json.RootElement.GetProperty("max_ms").GetDouble().ToString("0.0", CultureInfo.InvariantCulture) + " ms";
    }

    private static string Short(string text)
    {
        // Keeps only the first line, and at most 110 characters of it plus an ellipsis, so that a
        // stack trace cannot break the table row.
        var first = text.Split('\n', 2)[0].Trim();
        return first.Length > 110 ? first[..110] + "…" : first;
    }

    private sealed record GameRun(int ExitCode, string Stdout, string Stderr);

    private sealed class GameProcess(Process process)
    {
        /// <summary>
        /// Both streams are read from the moment the process is wrapped. If they were read only
        /// after the exit, a game that filled a pipe would block and never end.
        /// </summary>
        private readonly Task<string> _stdout = process.StandardOutput.ReadToEndAsync();
        private readonly Task<string> _stderr = process.StandardError.ReadToEndAsync();

        /// <summary>
        /// Call it once: it waits for the exit, collects both outputs and then disposes the
        /// process.
        /// </summary>
        public GameRun Finish()
        {
            process.WaitForExit();
            var run = new GameRun(process.ExitCode, _stdout.Result, _stderr.Result);
            process.Dispose();
            return run;
        }
    }
}
