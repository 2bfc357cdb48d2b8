using System.Numerics;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Ui;

namespace Wildshot.Packages.Minimap;

/// <summary>
/// A round map of the ground around <see cref="Player"/>, turned with the player's view so that ahead is
/// up: the renderer paints <see cref="Pixels"/> (the ground seen from above, row by row along +Z) inside
/// the circle, <see cref="RangeMetres"/> from the middle to the rim. Each frame it places its markers
/// over their targets and shows only those whose target still counts.
/// </summary>
public sealed class MinimapView : UiElement
{
    /// <summary>How far inside the rim a marker of a target beyond reach is pinned.</summary>
    private const float RimInset = 8f;

    private readonly List<MinimapMarker> _markers = new();

    /// <summary>The ground colours, <see cref="PixelColumns"/> to a row; the first row lies at the low Z edge.</summary>
    public Rgba[] Pixels { get; set; } = [];

    public int PixelColumns { get; set; }

    /// <summary>The world X and Z of the ground's low corner, and its extent along X and Z.</summary>
    public Vector2 WorldMin { get; set; }

    public Vector2 WorldSize { get; set; } = Vector2.One;

    public float RangeMetres { get; set; } = 120f;

    public Transform? Player { get; set; }

    public Rgba RimColor { get; set; } = Rgba.White;

    /// <summary>The world X and Z at the map's middle.</summary>
    public Vector2 Centre { get; private set; }

    /// <summary>The player's view over the ground, world X and Z, of unit length: up on the map.</summary>
    public Vector2 Ahead { get; private set; } = -Vector2.UnitY;

    public void Add(MinimapMarker marker) => _markers.Add(marker);

    /// <summary>Where a world point lies on the map, in canvas units from its middle.</summary>
    public Vector2 MapOffset(Vector3 world)
    {
        var from = new Vector2(world.X, world.Z) - Centre;
        var right = new Vector2(-Ahead.Y, Ahead.X);
        var scale = (Size.X / 2f) / RangeMetres;
        return new Vector2(Vector2.Dot(from, right), -Vector2.Dot(from, Ahead)) * scale;
    }

    protected override void Update()
    {
        if (Player is null)
            return;
        var at = Player.Position;
        Centre = new Vector2(at.X, at.Z);
        var forward = Player.Forward;
        var flat = new Vector2(forward.X, forward.Z);
        if (flat.LengthSquared() > 1e-6f)
            Ahead = Vector2.Normalize(flat);

        var rim = (Size.X / 2f) - RimInset;
        foreach (var marker in _markers)
        {
            var shows = marker.Shows;
            if (marker.GameObject.ActiveSelf != shows)
                marker.GameObject.SetActive(shows);
            if (!shows || marker.GetComponent<UiElement>() is not { } dot)
                continue;
            var offset = MapOffset(marker.Target!.Position);
            if (offset.Length() > rim)
                offset = Vector2.Normalize(offset) * rim;
            dot.Offset = offset;
        }
    }
}
