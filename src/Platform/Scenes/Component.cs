using Wildshot.Platform.Audio;
using Wildshot.Platform.Hosting;
using Wildshot.Platform.Input;
using Wildshot.Platform.Logging;
using Wildshot.Platform.Scheduling;
using Wildshot.Platform.Services;
using Wildshot.Platform.Storage;
using Wildshot.Platform.Time;
using Wildshot.Platform.Ui;

namespace Wildshot.Platform.Scenes;

/// <summary>
/// A unit of behaviour on a scene object. Fields are filled by the scene builder; the engine calls the
/// hooks at fixed points: <see cref="Awake"/> once, when the object is first active (even if the component
/// is disabled); <see cref="OnEnable"/> each time it becomes active and enabled; <see cref="Start"/> once,
/// before its first <see cref="Update"/>; <see cref="Update"/> once per frame while active and enabled;
/// <see cref="OnGUI"/> each GUI pass; <see cref="OnDisable"/> when it stops being active and enabled;
/// <see cref="OnDestroy"/> when its object is destroyed after having woken.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private SceneObject _gameObject = null!;

    public SceneObject GameObject
    {
        get => _gameObject;
        internal set
        {
            _gameObject = value;
            Transform = value.Transform;
            Engine = value.Engine;
        }
    }

    /// <summary>The object's transform, held here too: the per-frame passes reach it without a stop at the object.</summary>
    public Transform Transform { get; private set; } = null!;

    public string Name => GameObject.Name;

    /// <summary>A disabled component keeps its routines and delayed calls but gets no per-frame hooks.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            GameObject.Engine.ComponentEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && GameObject.IsAlive && GameObject.ActiveInHierarchy;

    /// <summary>Which of its hooks have run: the engine moves it forward and refuses a move out of order.</summary>
    public LifecycleStage Stage { get; internal set; }

    /// <summary>The routines this component started that may still run, so stopping them scans only its own.</summary>
    internal List<Routine>? OwnRoutines { get; set; }

    /// <summary>The object's engine, held here like the transform, for the same reason.</summary>
    protected Engine Engine { get; private set; } = null!;

    protected GameClock Clock => Engine.Clock;

    protected SettingsStore Store => Engine.Store;

    protected SceneService Scenes => Engine.Scenes;

    protected DebugLog Log => Engine.Log;

    protected InputState Input => Engine.Input;

    protected ControlSettings Controls => Engine.Controls;

    protected ActionMap Actions => Engine.Controls.Actions;

    protected PlatformServices Platform => Engine.Platform;

    protected GameRandom Random => Engine.Random;

    protected AudioSystem Audio => Engine.Audio;

    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    /// <summary>
    /// Starts a routine under <paramref name="name"/>: the body runs at once up to its first wait, then
    /// resumes once per frame when that wait has ended. Refused (and logged) while the object is inactive.
    /// </summary>
    public Routine StartRoutine(string name, IEnumerator<Wait> body) => Engine.Routines.Start(this, name, body);

    /// <summary>Stops every running routine of this component started under <paramref name="name"/>.</summary>
    public void StopRoutine(string name) => Engine.Routines.StopByName(this, name);

    public void StopAllRoutines() => Engine.Routines.StopAll(this);

    /// <summary>Runs the public operation named <paramref name="operation"/> after <paramref name="delay"/> scaled seconds.</summary>
    public DelayedCall Invoke(string operation, float delay) => Engine.DelayedCalls.Schedule(this, operation, delay);

    /// <summary>Cancels every pending delayed call of <paramref name="operation"/> on this component.</summary>
    public void CancelInvoke(string operation) => Engine.DelayedCalls.Cancel(this, operation);

    public void CancelInvoke() => Engine.DelayedCalls.Cancel(this, null);

    public bool IsInvoking(string operation) => Engine.DelayedCalls.IsPending(this, operation);

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void OnGUI(IGui gui)
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }
}
