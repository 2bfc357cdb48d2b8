using System.Globalization;
using Wildshot.DrawReplay;

// Draws a frame dumped by the game's --dump-draws (the whole picture: sky, 3D draws, the in-hand pass and the
// interface) with bare Raylib as fast as it can, and prints the frame times as the game's --frame-stats
// does: the floor under the game's frame for that picture.
//   Wildshot.DrawReplay DUMP [SECONDS [PNG]]
if (args.Length is < 1 or > 3 || !File.Exists(args[0]))
{
    Console.Error.WriteLine("usage: Wildshot.DrawReplay DUMP [SECONDS [PNG]]  (DUMP from the game's --dump-draws; PNG gets the first frame)");
    return 2;
}

var seconds = args.Length > 1 && double.TryParse(args[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var s) ? s : 10.0;
var frame = DrawList.Read(args[0]);
using var replay = Replay.Open(frame);
var times = replay.Run(TimeSpan.FromSeconds(seconds), args.Length > 2 ? args[2] : null);
var sorted = times.Order().ToArray();
var mean = times.Average();
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"{{\"frames\": {times.Count}, \"mean_ms\": {mean:0.00}, \"p50_ms\": {sorted[sorted.Length / 2]:0.00}, \"max_ms\": {sorted[^1]:0.00}, \"fps\": {1000.0 / mean:0.0}, \"draws\": {frame.Draws}, \"triangles\": {frame.Triangles}}}"));
return 0;
