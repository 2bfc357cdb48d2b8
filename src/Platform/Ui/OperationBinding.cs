using Wildshot.Platform.Scenes;
using Wildshot.Platform.Scheduling;

namespace Wildshot.Platform.Ui;

/// <summary>
/// A control's link to a component operation, by the operation's name, with an optional fixed argument.
/// Binding to a name the component does not have fails when the scene is built, not when it is clicked.
/// </summary>
public sealed class OperationBinding
{
    public OperationBinding(Component target, string operation, object? argument = null)
    {
        Target = target;
        Operation = operation;
        Argument = argument;
        Resolved = OperationTable.Find(target.GetType(), operation)
            ?? throw new ArgumentException($"{target.GetType().Name} has no public operation '{operation}'.", nameof(operation));
    }

    public Component Target { get; }

    public string Operation { get; }

    public object? Argument { get; }

    internal Operation Resolved { get; }

    /// <summary>Calls the operation with its fixed argument, as a notification with no value of its own does.</summary>
    public void Invoke() => Invoke(null);

    /// <summary>Calls the operation; a control's own value is passed when no fixed argument was bound.</summary>
    internal void Invoke(object? value)
    {
        if (!Target.GameObject.IsAlive)
            return;
        var argument = Resolved.ParameterType is null ? null : Argument ?? value;
        try
        {
            Resolved.Call(Target, argument);
        }
        catch (Exception e) when (Target.GameObject.Engine.Tolerate(Target, Operation, e))
        {
        }
    }
}
