using Wildshot.Platform.Hosting;

namespace Wildshot.Game.Options;

/// <summary>
/// One setting of the options screen as a whole number from <paramref name="Min"/> to <paramref name="Max"/>
/// in steps of <paramref name="Step"/> (a toggle is 0 or 1, a choice its index): kept in the settings under
/// <paramref name="Key"/>, put into the engine by <paramref name="Apply"/> and shown by <paramref name="Show"/>.
/// </summary>
public sealed record Option(
    string Key,
    string Label,
    OptionPage Page,
    int Min,
    int Max,
    int Step,
    int Default,
    Action<Engine, int> Apply,
    Func<int, string> Show)
{
    /// <summary>The nearest allowed value: within the range and on a step from <see cref="Min"/>.</summary>
    public int Clamp(int value)
    {
        var clamped = Math.Clamp(value, Min, Max);
        return Min + ((clamped - Min + (Step / 2)) / Step * Step);
    }

    /// <summary>The next value up (or down); choices and toggles wrap round, numbers stop at their ends.</summary>
    public int Next(int value, int direction)
    {
        var next = value + (direction * Step);
        if (IsChoice)
            return next > Max ? Min : next < Min ? Max : next;
        return Clamp(next);
    }

    /// <summary>A toggle or a list of named choices, rather than a number.</summary>
    public bool IsChoice { get; init; }
}
