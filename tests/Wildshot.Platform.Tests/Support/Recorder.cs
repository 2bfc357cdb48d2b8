/*
 * Serves as a probe component for tests of scene behaviour. Its lifecycle hooks append to Events,
 * and giving several recorders the same list shows the order of hooks across objects.
 */
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Ui;

namespace Wildshot.Platform.Tests.Support;

/// <summary>Writes every hook it receives, as "object.Hook", into a shared list.</summary>
public sealed class Recorder : Component
{
    public List<string> Events { get; set; } = new();

    public Action<Recorder>? OnStart { get; set; }

    public Action<Recorder>? OnUpdate { get; set; }

    public int Clicks { get; private set; }

    public float LastValue { get; private set; }

    public void click() => Clicks++;

    public void value(float v) => LastValue = v;

    protected override void Awake() => Events.Add($"{Name}.Awake");

    protected override void OnEnable() => Events.Add($"{Name}.OnEnable");

    protected override void Start()
    {
        Events.Add($"{Name}.Start");
        // Runs after the event is added, so whatever the callback sets off is listed after this
        // Start.
        OnStart?.Invoke(this);
    }

    protected override void Update()
    {
        Events.Add($"{Name}.Update");
        OnUpdate?.Invoke(this);
    }

    /// <summary>
    /// Draws the name instead of adding an event, so drawing leaves no trace in Events.
    /// </summary>
    protected override void OnGUI(IGui gui) => gui.Label(default, Name, 10f, Rgba.White);

    protected override void OnDisable() => Events.Add($"{Name}.OnDisable");

    protected override void OnDestroy() => Events.Add($"{Name}.OnDestroy");
}
