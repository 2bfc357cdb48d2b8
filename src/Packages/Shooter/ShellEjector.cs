using System.Numerics;
using Wildshot.Platform.Rendering;
using Wildshot.Platform.Scenes;

namespace Wildshot.Packages.Shooter;

/// <summary>
/// The spent cases the player's guns throw out: a few pooled meshes that fly off to the gun's right, tumble,
/// drop and vanish after <see cref="Seconds"/>. They fly in the world, not with the view, as real brass does;
/// when every case is in the air the oldest is thrown again, so steady fire makes no garbage.
/// </summary>
public sealed class ShellEjector : Component
{
    public const float Seconds = 0.75f;

    private const float Gravity = 9.8f;

    /// <summary>Metres a second to the gun's right, up and back: the throw of a case from the port.</summary>
    private static readonly Vector3 Throw = new(1.0f, 1.2f, 0.1f);

    /// <summary>Small differences between the slots, so a string of shots does not throw one case on one path.</summary>
    private static readonly float[] Spread = [1f, 0.88f, 1.1f, 0.94f, 1.05f, 0.9f];

    private MeshRenderer[] _cases = [];
    private Vector3[] _velocity = [];
    private float[] _age = [];
    private int _next;

    /// <summary>The pool's object with <paramref name="count"/> cases below it; it stays at the origin, so they move in world space.</summary>
    public static ShellEjector Build(Scene scene, int count = 6)
    {
        var obj = scene.CreateObject("Spent Cases");
        var ejector = obj.AddComponent<ShellEjector>();
        ejector._cases = new MeshRenderer[count];
        ejector._velocity = new Vector3[count];
        ejector._age = new float[count];
        for (var i = 0; i < count; i++)
        {
            var renderer = scene.CreateObject("Spent Case", obj.Transform).AddComponent<MeshRenderer>();
            renderer.Enabled = false;
            ejector._cases[i] = renderer;
        }

        return ejector;
    }

    /// <summary>Cases in the air now.</summary>
    public int InFlight
    {
        get
        {
            var flying = 0;
            foreach (var shell in _cases)
            {
                if (shell.Enabled)
                    flying++;
            }

            return flying;
        }
    }

    /// <summary>Throws a case of <paramref name="mesh"/> from <paramref name="port"/>, turned and sized as the gun that fired it.</summary>
    public void Eject(MeshData mesh, Vector3 port, Quaternion gunTurn, float scale)
    {
        if (_cases.Length == 0)
            return;
        var slot = _next;
        _next = (_next + 1) % _cases.Length;
        var shell = _cases[slot];
        shell.Mesh = mesh;
        shell.Enabled = true;
        var transform = shell.Transform;
        transform.Position = port;
        transform.Rotation = gunTurn;
        transform.LocalScale = new Vector3(scale);
        var spread = Spread[slot % Spread.Length];
        _velocity[slot] = Vector3.Transform(Throw * new Vector3(spread, 2f - spread, 1f), gunTurn);
        _age[slot] = 0f;
    }

    protected override void OnDisable()
    {
        foreach (var shell in _cases)
            shell.Enabled = false;
    }

    protected override void Update()
    {
        var dt = Clock.DeltaTime;
        if (dt <= 0f)
            return;
        for (var i = 0; i < _cases.Length; i++)
        {
            var shell = _cases[i];
            if (!shell.Enabled)
                continue;
            _age[i] += dt;
            if (_age[i] >= Seconds)
            {
                shell.Enabled = false;
                continue;
            }

            _velocity[i].Y -= Gravity * dt;
            var transform = shell.Transform;
            transform.Position += _velocity[i] * dt;
            // End over end about the case's own up, with a wobble, as a case flips off the extractor.
            transform.Rotation *= Quaternion.CreateFromYawPitchRoll(18f * dt, 6f * dt * Spread[i % Spread.Length], 0f);
        }
    }
}
