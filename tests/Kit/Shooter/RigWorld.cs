using System.Numerics;
using Wildshot.Packages.Shooter;
using Wildshot.Platform.Hosting;
using Wildshot.Platform.Input;
using Wildshot.Platform.Scenes;

namespace Wildshot.Tests.Kit.Shooter;

/// <summary>
/// A headless level with a player in it: flat static ground whose top is y = 0, a player made by the rig
/// builder, and the cursor captured as in play. The worlds of the shooter and the brain add their own parts.
/// </summary>
public abstract class RigWorld : IDisposable
{
    protected RigWorld(HeadlessHost host, PlayerRig rig)
    {
        Host = host;
        Rig = rig;
        host.Engine.Input.CursorCaptured = true;
    }

    public HeadlessHost Host { get; }

    public PlayerRig Rig { get; }

    public InputState Input => Host.Engine.Input;

    /// <summary>Lays the ground, <paramref name="groundSize"/> units square, and builds the player standing at <paramref name="feet"/> facing −Z.</summary>
    protected static PlayerRig GroundAndPlayer(Scene scene, float groundSize, Vector3 feet, PlayerRigSetup setup)
    {
        Colliders.Box(scene, "ground", new Vector3(0f, -0.5f, 0f), new Vector3(groundSize, 1f, groundSize), isStatic: true);
        return PlayerRigBuilder.Build(scene, feet, setup);
    }

    public void Step(int frames = 1) => Host.StepFrames(frames);

    public void Seconds(float seconds) => Host.StepSeconds(seconds);

    public void Hold(Key key, bool down = true) => Input.SetKey(key, down);

    public void Hold(MouseButton button, bool down = true) => Input.SetMouseButton(button, down);

    /// <summary>Presses a key for one frame and lets it go in the next.</summary>
    public void Tap(Key key)
    {
        Hold(key);
        Step();
        Hold(key, false);
        Step();
    }

    /// <summary>Presses the left button for one frame and lets it go in the next: one shot of the player's gun.</summary>
    public void Click()
    {
        Hold(MouseButton.Left);
        Step();
        Hold(MouseButton.Left, false);
        Step();
    }

    public void Dispose() => Host.Dispose();
}
