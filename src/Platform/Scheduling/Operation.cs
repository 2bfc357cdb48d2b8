using Wildshot.Platform.Scenes;

namespace Wildshot.Platform.Scheduling;

/// <summary>A public operation of a component type, found by its name, callable without reflection cost.</summary>
public sealed record Operation(string Name, Type? ParameterType, Action<Component, object?> Call);
