using Wildshot.SaveDrill;

// save-drill kills N        kill trials: a writer process killed at random moments during bursts of writes
// save-drill writer DIR     (internal) the writer those trials start and kill
// save-drill files GAME     bad-file cases, each run in a real window of the game at GAME (Wildshot.dll)
return args switch
{
    ["writer", var dir] => BurstWriter.Run(dir),
    ["kills", var count] => KillTrials.Run(int.Parse(count, System.Globalization.CultureInfo.InvariantCulture)),
    ["files", var game] => BadFileCases.Run(game),
    _ => Usage(),
};

static int Usage()
{
    Console.Error.WriteLine("usage: save-drill kills N | files PATH/Wildshot.dll");
    return 2;
}
