namespace Wildshot.Platform.Animation;

/// <summary>A test on one animator parameter that a transition needs to pass; a parameter never set reads 0.</summary>
public readonly struct AnimatorCondition
{
    private AnimatorCondition(string parameter, Test test, float threshold)
    {
        Parameter = parameter;
        Kind = test;
        Threshold = threshold;
    }

    internal enum Test
    {
        IntEquals,
        Greater,
        Less,
        IsTrue,
        IsFalse,
        Trigger,
    }

    public string Parameter { get; }

    /// <summary>True for a trigger test, whose trigger the transition uses up.</summary>
    internal bool ConsumesTrigger => Kind == Test.Trigger;

    internal Test Kind { get; }

    internal float Threshold { get; }

    public static AnimatorCondition IntEquals(string parameter, int value) => new(parameter, Test.IntEquals, value);

    public static AnimatorCondition Greater(string parameter, float threshold) => new(parameter, Test.Greater, threshold);

    public static AnimatorCondition Less(string parameter, float threshold) => new(parameter, Test.Less, threshold);

    public static AnimatorCondition IsTrue(string parameter) => new(parameter, Test.IsTrue, 0f);

    public static AnimatorCondition IsFalse(string parameter) => new(parameter, Test.IsFalse, 0f);

    /// <summary>Passes while the trigger is set.</summary>
    public static AnimatorCondition Trigger(string parameter) => new(parameter, Test.Trigger, 0f);

    internal bool Holds(float value) => Kind switch
    {
        Test.IntEquals => (int)value == (int)Threshold,
        Test.Greater => value > Threshold,
        Test.Less => value < Threshold,
        Test.IsFalse => value == 0f,
        _ => value != 0f,
    };
}
