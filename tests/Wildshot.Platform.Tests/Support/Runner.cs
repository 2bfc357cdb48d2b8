using Wildshot.Platform.Scenes;
using Wildshot.Platform.Scheduling;

namespace Wildshot.Platform.Tests.Support;

/// <summary>Starts a test's routine in Start and keeps the frames it resumed in; also offers operations to call later.</summary>
public sealed class Runner : Component
{
    public Func<Runner, IEnumerator<Wait>>? Body { get; set; }

    public Routine? Routine { get; private set; }

    public List<long> Resumes { get; } = new();

    public List<long> Calls { get; } = new();

    public Wildshot.Platform.Hosting.Engine World => Engine;

    public long Frame => Engine.Clock.FrameCount;

    public void ping() => Calls.Add(Engine.Clock.FrameCount);

    public Routine Run(string name, IEnumerator<Wait> body) => StartRoutine(name, body);

    protected override void Start()
    {
        if (Body is not null)
            Routine = StartRoutine("body", Body(this));
    }
}
