using System.Numerics;
using Wildshot.Platform.Rendering;
using Wildshot.Platform.Ui;

namespace Wildshot.Game.Content.Guns;

/// <summary>
/// The guns' display models, built from boxes and cylinders. A model lies along −Z (the muzzle points
/// forward, the way the player will hold it) with +Y up; its origin is the middle of its bounds, so it turns
/// about its centre on a stand. Lengths are metres.
/// </summary>
public static class GunModels
{
    private static readonly Rgba Walnut = new(122, 78, 46);
    private static readonly Rgba DarkWalnut = new(86, 54, 32);
    private static readonly Rgba Blued = new(46, 50, 58);
    private static readonly Rgba Steel = new(132, 138, 146);
    private static readonly Rgba Polymer = new(34, 36, 38);
    private static readonly Rgba Olive = new(88, 98, 64);
    private static readonly Rgba Tan = new(172, 148, 108);
    private static readonly Rgba Lens = new(70, 130, 176);
    private static readonly Rgba Ember = new(220, 64, 40);
    private static readonly Rgba Brass = new(206, 164, 74);

    /// <summary>Turns a cylinder standing along +Y so that it runs along −Z.</summary>
    private static readonly Quaternion AlongBarrel = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);

    /// <summary>The whole gun in one mesh, as the armoury shows it.</summary>
    public static MeshData Build(GunModelKind kind)
    {
        var mb = new MeshBuilder();
        Draw(kind, mb, mb);
        var mesh = mb.Build("gun." + kind);
        return Centred(mesh, (mesh.BoundsMin + mesh.BoundsMax) / 2f);
    }

    /// <summary>
    /// The gun as the hands hold it: the body, and apart from it the part they work between shots (the bolt or
    /// the fore-end) about its own origin, with where that origin and the ejection port sit in the body's space.
    /// </summary>
    public static GunModelParts BuildInHand(GunModelKind kind)
    {
        var body = new MeshBuilder();
        var moving = new MeshBuilder();
        var fittings = Draw(kind, body, moving);
        var bodyMesh = body.Build("gun." + kind);
        var part = moving.VertexCount > 0 ? moving.Build("gun." + kind + ".action") : null;
        // Centred on the whole gun's bounds, so the body sits where the armoury's one-piece model does.
        var min = part is null ? bodyMesh.BoundsMin : Vector3.Min(bodyMesh.BoundsMin, part.BoundsMin);
        var max = part is null ? bodyMesh.BoundsMax : Vector3.Max(bodyMesh.BoundsMax, part.BoundsMax);
        var middle = (min + max) / 2f;
        return new GunModelParts(
            Centred(bodyMesh, middle),
            part is null ? null : Centred(part, fittings.Pivot),
            fittings.Pivot - middle,
            fittings.Port - middle);
    }

    /// <summary>
    /// Draws the gun's body into <paramref name="mb"/> and the part the hands work into <paramref name="moving"/>
    /// (the same builder for the whole gun); returns that part's pivot and the ejection port, before centring.
    /// </summary>
    private static Fittings Draw(GunModelKind kind, MeshBuilder mb, MeshBuilder moving) => kind switch
    {
        GunModelKind.HuntingRifle => HuntingRifle(mb, moving),
        GunModelKind.Shotgun => Shotgun(mb, moving),
        GunModelKind.Carbine => Carbine(mb),
        GunModelKind.Sniper => Sniper(mb, moving),
        GunModelKind.HeavyRifle => HeavyRifle(mb, moving),
        GunModelKind.BattleRifle => BattleRifle(mb),
        _ => AntiMateriel(mb),
    };

    // A classic bolt rifle: walnut stock with a dropped butt, slim barrel, a modest scope.
    private static Fittings HuntingRifle(MeshBuilder mb, MeshBuilder moving)
    {
        Stock(mb, Walnut, rearZ: 0.56f, drop: 0.1f);
        mb.WithColor(Blued).Box(new Vector3(0f, 0.02f, 0.06f), new Vector3(0.05f, 0.065f, 0.3f));
        mb.WithColor(Walnut).Box(new Vector3(0f, -0.005f, -0.22f), new Vector3(0.05f, 0.055f, 0.3f));
        Barrel(mb, Blued, rearZ: -0.08f, length: 0.62f, radius: 0.012f, y: 0.03f);
        TriggerGuard(mb, z: 0.13f);
        Scope(mb, centreZ: 0.04f, length: 0.32f, radius: 0.02f, bell: 0.028f);
        return BoltHandle(moving, z: 0.14f, port: new Vector3(0.026f, 0.035f, 0.04f));
    }

    // A pump gun: no scope, a fat barrel over a magazine tube, a ribbed slide and a bead sight.
    private static Fittings Shotgun(MeshBuilder mb, MeshBuilder moving)
    {
        Stock(mb, DarkWalnut, rearZ: 0.54f, drop: 0.08f);
        mb.WithColor(Steel).Box(new Vector3(0f, 0.015f, 0.07f), new Vector3(0.058f, 0.085f, 0.26f));
        Barrel(mb, Blued, rearZ: -0.06f, length: 0.6f, radius: 0.019f, y: 0.035f);
        Barrel(mb, Blued, rearZ: -0.06f, length: 0.5f, radius: 0.014f, y: -0.005f);
        for (var i = 0; i < 5; i++)
            moving.WithColor(i % 2 == 0 ? DarkWalnut : Walnut).Box(new Vector3(0f, -0.005f, -0.16f - (i * 0.045f)), new Vector3(0.05f, 0.05f, 0.04f));
        mb.WithColor(Steel).Sphere(new Vector3(0f, 0.06f, -0.65f), 0.006f, 3, 6);
        TriggerGuard(mb, z: 0.14f);
        return new Fittings(Pivot: new Vector3(0f, -0.005f, -0.25f), Port: new Vector3(0.028f, 0.03f, 0.04f));
    }

    // A short black carbine: pistol grip, curved box magazine, red-dot sight and a skeleton stock.
    private static Fittings Carbine(MeshBuilder mb)
    {
        mb.WithColor(Polymer).Box(new Vector3(0f, 0.02f, 0.06f), new Vector3(0.05f, 0.08f, 0.3f));
        mb.WithColor(Polymer).Box(new Vector3(0f, -0.06f, 0.16f), new Vector3(0.04f, 0.11f, 0.045f), Tilt(-0.3f));
        mb.WithColor(Steel).Box(new Vector3(0f, -0.07f, 0.0f), new Vector3(0.035f, 0.12f, 0.06f), Tilt(0.18f));
        mb.WithColor(Steel).Box(new Vector3(0f, -0.15f, -0.025f), new Vector3(0.035f, 0.07f, 0.055f), Tilt(0.4f));
        mb.WithColor(Olive).Box(new Vector3(0f, 0.02f, -0.2f), new Vector3(0.055f, 0.06f, 0.24f));
        Barrel(mb, Blued, rearZ: -0.08f, length: 0.36f, radius: 0.011f, y: 0.025f);
        Barrel(mb, Polymer, rearZ: -0.42f, length: 0.05f, radius: 0.016f, y: 0.025f);
        Barrel(mb, Steel, rearZ: 0.46f, length: 0.26f, radius: 0.008f, y: 0.03f);
        mb.WithColor(Polymer).Box(new Vector3(0f, 0f, 0.47f), new Vector3(0.04f, 0.11f, 0.03f));
        mb.WithColor(Polymer).Box(new Vector3(0f, 0.08f, 0.02f), new Vector3(0.035f, 0.04f, 0.07f));
        mb.WithColor(Ember).Box(new Vector3(0f, 0.085f, -0.016f), new Vector3(0.02f, 0.02f, 0.004f));
        return Fittings.PortOnly(new Vector3(0.026f, 0.035f, 0.02f));
    }

    // A long precision rifle: tan stock with a cheek rest, fluted heavy barrel, muzzle brake, big scope, folded bipod.
    private static Fittings Sniper(MeshBuilder mb, MeshBuilder moving)
    {
        Stock(mb, Tan, rearZ: 0.6f, drop: 0.06f);
        mb.WithColor(Tan).Box(new Vector3(0f, 0.06f, 0.38f), new Vector3(0.05f, 0.04f, 0.16f));
        mb.WithColor(Blued).Box(new Vector3(0f, 0.02f, 0.06f), new Vector3(0.052f, 0.065f, 0.32f));
        mb.WithColor(Tan).Box(new Vector3(0f, -0.01f, -0.25f), new Vector3(0.055f, 0.06f, 0.36f));
        Barrel(mb, Blued, rearZ: -0.1f, length: 0.78f, radius: 0.016f, y: 0.03f);
        mb.WithColor(Polymer).Box(new Vector3(0f, 0.03f, -0.9f), new Vector3(0.05f, 0.035f, 0.07f));
        TriggerGuard(mb, z: 0.15f);
        Scope(mb, centreZ: 0.02f, length: 0.44f, radius: 0.024f, bell: 0.04f);
        mb.WithColor(Polymer).Box(new Vector3(0.02f, -0.05f, -0.5f), new Vector3(0.012f, 0.012f, 0.2f));
        mb.WithColor(Polymer).Box(new Vector3(-0.02f, -0.05f, -0.5f), new Vector3(0.012f, 0.012f, 0.2f));
        return BoltHandle(moving, z: 0.16f, port: new Vector3(0.027f, 0.035f, 0.04f));
    }

    // A big-game rifle: thick dark stock with a recoil pad, a heavy barrel with a ported brake, a box magazine.
    private static Fittings HeavyRifle(MeshBuilder mb, MeshBuilder moving)
    {
        Stock(mb, DarkWalnut, rearZ: 0.58f, drop: 0.11f, depth: 0.16f);
        mb.WithColor(Polymer).Box(new Vector3(0f, -0.07f, 0.59f), new Vector3(0.058f, 0.17f, 0.03f), Tilt(-0.1f));
        mb.WithColor(Steel).Box(new Vector3(0f, 0.02f, 0.05f), new Vector3(0.065f, 0.08f, 0.34f));
        mb.WithColor(DarkWalnut).Box(new Vector3(0f, -0.01f, -0.24f), new Vector3(0.062f, 0.07f, 0.3f));
        mb.WithColor(Blued).Box(new Vector3(0f, -0.07f, 0.04f), new Vector3(0.05f, 0.08f, 0.11f));
        Barrel(mb, Blued, rearZ: -0.1f, length: 0.62f, radius: 0.021f, y: 0.035f, tip: 0.017f);
        mb.WithColor(Steel).Box(new Vector3(0f, 0.035f, -0.76f), new Vector3(0.056f, 0.05f, 0.09f));
        mb.WithColor(Polymer).Box(new Vector3(0f, 0.035f, -0.76f), new Vector3(0.06f, 0.018f, 0.018f));
        TriggerGuard(mb, z: 0.15f);
        Scope(mb, centreZ: 0.03f, length: 0.38f, radius: 0.025f, bell: 0.036f);
        return BoltHandle(moving, z: 0.18f, port: new Vector3(0.033f, 0.04f, 0.03f));
    }

    // A military rifle: olive furniture, railed handguard, straight magazine, foregrip and a boxy sight.
    private static Fittings BattleRifle(MeshBuilder mb)
    {
        mb.WithColor(Olive).Box(new Vector3(0f, 0f, 0.37f), new Vector3(0.05f, 0.12f, 0.24f), Tilt(0.04f));
        mb.WithColor(Polymer).Box(new Vector3(0f, -0.06f, 0.2f), new Vector3(0.04f, 0.11f, 0.045f), Tilt(-0.3f));
        mb.WithColor(Polymer).Box(new Vector3(0f, 0.02f, 0.09f), new Vector3(0.055f, 0.085f, 0.34f));
        mb.WithColor(Steel).Box(new Vector3(0f, -0.1f, 0.02f), new Vector3(0.038f, 0.17f, 0.065f), Tilt(0.08f));
        mb.WithColor(Olive).Box(new Vector3(0f, 0.025f, -0.21f), new Vector3(0.062f, 0.07f, 0.28f));
        for (var i = 0; i < 6; i++)
            mb.WithColor(Polymer).Box(new Vector3(0f, 0.066f, -0.1f - (i * 0.045f)), new Vector3(0.04f, 0.012f, 0.025f));
        mb.WithColor(Polymer).Box(new Vector3(0f, -0.04f, -0.26f), new Vector3(0.03f, 0.09f, 0.035f));
        Barrel(mb, Blued, rearZ: -0.35f, length: 0.3f, radius: 0.012f, y: 0.03f);
        mb.WithColor(Steel).Box(new Vector3(0f, 0.03f, -0.67f), new Vector3(0.03f, 0.03f, 0.06f));
        mb.WithColor(Polymer).Box(new Vector3(0f, 0.1f, 0.05f), new Vector3(0.05f, 0.05f, 0.1f));
        mb.WithColor(Lens).Box(new Vector3(0f, 0.105f, -0.002f), new Vector3(0.036f, 0.032f, 0.004f));
        return Fittings.PortOnly(new Vector3(0.028f, 0.035f, 0.04f));
    }

    // A huge long-range rifle: massive receiver, a slotted brake like a fist, bipod standing and a monopod under the butt.
    private static Fittings AntiMateriel(MeshBuilder mb)
    {
        mb.WithColor(Polymer).Box(new Vector3(0f, 0f, 0.47f), new Vector3(0.06f, 0.15f, 0.22f));
        mb.WithColor(Polymer).Box(new Vector3(0f, -0.13f, 0.5f), new Vector3(0.02f, 0.12f, 0.02f));
        mb.WithColor(Polymer).Box(new Vector3(0f, -0.07f, 0.27f), new Vector3(0.045f, 0.12f, 0.05f), Tilt(-0.3f));
        mb.WithColor(Steel).Box(new Vector3(0f, 0.02f, 0.1f), new Vector3(0.08f, 0.1f, 0.5f));
        mb.WithColor(Blued).Box(new Vector3(0f, -0.09f, 0.02f), new Vector3(0.06f, 0.09f, 0.14f));
        Barrel(mb, Blued, rearZ: -0.15f, length: 0.82f, radius: 0.022f, y: 0.03f);
        for (var i = 0; i < 3; i++)
            mb.WithColor(i == 1 ? Polymer : Steel).Box(new Vector3(0f, 0.03f, -0.99f - (i * 0.035f)), new Vector3(0.09f, 0.06f, 0.03f));
        Scope(mb, centreZ: 0.05f, length: 0.46f, radius: 0.028f, bell: 0.045f, height: 0.12f);
        mb.WithColor(Polymer).Box(new Vector3(0.05f, -0.09f, -0.42f), new Vector3(0.014f, 0.2f, 0.014f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f));
        mb.WithColor(Polymer).Box(new Vector3(-0.05f, -0.09f, -0.42f), new Vector3(0.014f, 0.2f, 0.014f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.3f));
        return Fittings.PortOnly(new Vector3(0.041f, 0.04f, 0f));
    }

    /// <summary>Moves the model so that <paramref name="middle"/> is its origin: the point a stand turns it about, or a part's pivot.</summary>
    private static MeshData Centred(MeshData mesh, Vector3 middle)
    {
        var positions = new Vector3[mesh.Positions.Length];
        for (var i = 0; i < positions.Length; i++)
            positions[i] = mesh.Positions[i] - middle;
        return new MeshData(mesh.Name, positions, mesh.Normals, mesh.Colors, mesh.Indices);
    }

    /// <summary>Butt and wrist in one piece, dropping towards the rear; <paramref name="rearZ"/> is the butt plate.</summary>
    private static void Stock(MeshBuilder mb, Rgba color, float rearZ, float drop, float depth = 0.13f)
    {
        var length = rearZ - 0.2f;
        mb.WithColor(color).Box(new Vector3(0f, -drop / 2f, 0.2f + (length / 2f)), new Vector3(0.048f, depth, length), Tilt(drop * 0.8f));
        mb.WithColor(color).Box(new Vector3(0f, -0.01f, 0.19f), new Vector3(0.044f, 0.075f, 0.1f));
    }

    /// <summary>A tube along the barrel axis from z = <paramref name="rearZ"/> forward over <paramref name="length"/>, narrowing to <paramref name="tip"/> when given.</summary>
    private static void Barrel(MeshBuilder mb, Rgba color, float rearZ, float length, float radius, float y, float? tip = null) =>
        mb.WithColor(color).Cylinder(new Vector3(0f, y, rearZ), radius, length, sides: 8, topRadius: tip, rotation: AlongBarrel);

    private static void Scope(MeshBuilder mb, float centreZ, float length, float radius, float bell, float height = 0.095f)
    {
        var rear = centreZ + (length / 2f);
        var tube = length * 0.6f;
        mb.WithColor(Polymer).Cylinder(new Vector3(0f, height, rear), bell * 0.9f, length * 0.15f, 10, radius, AlongBarrel);
        mb.WithColor(Blued).Cylinder(new Vector3(0f, height, rear - (length * 0.15f)), radius, tube, 10, rotation: AlongBarrel);
        mb.WithColor(Polymer).Cylinder(new Vector3(0f, height, rear - (length * 0.75f)), radius, length * 0.25f, 10, bell, AlongBarrel);
        mb.WithColor(Lens).Cylinder(new Vector3(0f, height, rear - length - 0.002f), bell * 0.85f, 0.004f, 10, rotation: AlongBarrel);
        mb.WithColor(Polymer).Box(new Vector3(0f, height - 0.02f, 0.01f), new Vector3(0.01f, 0.02f, 0.02f));
        mb.WithColor(Polymer).Box(new Vector3(0f, (height + 0.05f) / 2f, centreZ + (length * 0.2f)), new Vector3(0.02f, height - 0.05f, 0.02f));
        mb.WithColor(Polymer).Box(new Vector3(0f, (height + 0.05f) / 2f, centreZ - (length * 0.2f)), new Vector3(0.02f, height - 0.05f, 0.02f));
        mb.WithColor(Polymer).Cylinder(new Vector3(0f, height + radius, centreZ), 0.01f, 0.018f, 6);
    }

    /// <summary>The bolt's handle sticking out to the right; it turns about the bolt's axis, on the barrel line.</summary>
    private static Fittings BoltHandle(MeshBuilder mb, float z, Vector3 port)
    {
        mb.WithColor(Steel).Box(new Vector3(0.05f, 0.02f, z), new Vector3(0.06f, 0.01f, 0.012f));
        mb.WithColor(Steel).Sphere(new Vector3(0.085f, 0.02f, z), 0.014f, 4, 6);
        return new Fittings(Pivot: new Vector3(0f, 0.02f, z), Port: port);
    }

    private static void TriggerGuard(MeshBuilder mb, float z)
    {
        mb.WithColor(Blued).Box(new Vector3(0f, -0.05f, z), new Vector3(0.012f, 0.008f, 0.07f));
        mb.WithColor(Blued).Box(new Vector3(0f, -0.03f, z + 0.01f), new Vector3(0.006f, 0.035f, 0.008f));
    }

    /// <summary>
    /// A spent case as the gun throws it out, lying along −Z: brass for the rifles, sized to their rounds, and a
    /// red hull on a brass head for the shotgun.
    /// </summary>
    public static MeshData Shell(GunModelKind kind)
    {
        var mb = new MeshBuilder();
        if (kind == GunModelKind.Shotgun)
        {
            mb.WithColor(Brass).Cylinder(new Vector3(0f, 0f, 0.03f), 0.011f, 0.014f, 8, rotation: AlongBarrel);
            mb.WithColor(Ember).Cylinder(new Vector3(0f, 0f, 0.016f), 0.01f, 0.046f, 8, rotation: AlongBarrel);
        }
        else
        {
            var (radius, length) = kind switch
            {
                GunModelKind.Carbine or GunModelKind.BattleRifle => (0.0055f, 0.045f),
                GunModelKind.AntiMateriel => (0.011f, 0.1f),
                GunModelKind.HeavyRifle => (0.008f, 0.07f),
                _ => (0.007f, 0.06f),
            };
            mb.WithColor(Brass).Cylinder(new Vector3(0f, 0f, length / 2f), radius, length * 0.75f, 6, rotation: AlongBarrel);
            mb.WithColor(Brass).Cylinder(new Vector3(0f, 0f, -length / 4f), radius, length * 0.25f, 6, radius * 0.6f, AlongBarrel);
        }

        return mb.Build("gun." + kind + ".shell");
    }

    /// <summary>A rotation about X: positive raises the front end.</summary>
    private static Quaternion Tilt(float radians) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, radians);

    /// <summary>Where the worked part turns or slides from, and where the spent case leaves the gun; no pivot without such a part.</summary>
    private readonly record struct Fittings(Vector3 Pivot, Vector3 Port)
    {
        public static Fittings PortOnly(Vector3 port) => new(Vector3.Zero, port);
    }
}
