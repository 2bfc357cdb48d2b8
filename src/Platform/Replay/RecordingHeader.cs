namespace Wildshot.Platform.Replay;

/// <summary>What a recording starts from: the game build, the run seed, the first scene and the store's values.</summary>
/// <param name="GameVersion">The version of the game that made it; another version may replay it differently.</param>
/// <param name="Seed">The run seed every random stream was derived from.</param>
/// <param name="StartScene">The scene the run booted into, or null for build index 0.</param>
/// <param name="Ints">The store's integers at the start.</param>
/// <param name="Texts">The store's texts at the start (never the install id).</param>
/// <param name="FirstFrame">The engine frame of the first recorded frame: 1 for a whole run, more for the tail kept for a bug report.</param>
/// <param name="CheckpointInterval">Frames between the per-object checkpoints, or 0 when it has none.</param>
/// <param name="StartUtc">The wall clock's moment at the first recorded frame.</param>
/// <param name="UtcOffset">The local time's distance from UTC then.</param>
public sealed record RecordingHeader(
    string GameVersion,
    int Seed,
    string? StartScene,
    IReadOnlyDictionary<string, int> Ints,
    IReadOnlyDictionary<string, string> Texts,
    long FirstFrame = 1,
    int CheckpointInterval = 0,
    DateTimeOffset StartUtc = default,
    TimeSpan UtcOffset = default)
{
    /// <summary>True when it starts at the run's first frame, so it can be replayed from its starting settings.</summary>
    public bool IsWholeRun => FirstFrame == 1;
}
