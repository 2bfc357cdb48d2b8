using System.Numerics;
using Wildshot.Platform.Physics;
using Wildshot.Platform.Scenes;

namespace Wildshot.Platform.Navigation;

/// <summary>
/// A scene's walkable ground. While active it is the engine's <see cref="Hosting.Engine.Navigation"/>, so
/// replacing the scene takes its grid away with it. The grid is baked by <see cref="Bake"/>, which a scene
/// builder may call while building; otherwise it is baked when the surface first becomes active.
/// </summary>
public sealed class NavSurface : Component
{
    private readonly List<Collider> _colliders = new();

    public NavBakeSettings Settings { get; set; } = new();

    /// <summary>The ground's heights; without a terrain the ground is flat at the surface object's height.</summary>
    public TerrainCollider? Terrain { get; set; }

    public NavGrid? Grid { get; private set; }

    /// <summary>
    /// Bakes the grid from the terrain and every active, enabled collider of this object's scene (see
    /// <see cref="NavGrid.Bake"/> for which of them block). With equal corners in the settings the grid
    /// covers the terrain.
    /// </summary>
    public NavGrid Bake()
    {
        var settings = Settings;
        Func<float, float, float> heightAt;
        if (Terrain is { } terrain)
        {
            if (settings.Min == settings.Max)
            {
                var origin = terrain.Transform.Position;
                settings = settings with { Min = origin, Max = origin + new Vector3(terrain.Width, 0f, terrain.Depth) };
            }

            heightAt = terrain.HeightAt;
        }
        else
        {
            var level = Transform.Position.Y;
            heightAt = (_, _) => level;
        }

        foreach (var obj in GameObject.Scene.Objects)
        {
            if (!obj.IsAlive || !obj.ActiveInHierarchy)
                continue;
            foreach (var component in obj.Components)
            {
                if (component is Collider collider)
                    _colliders.Add(collider);
            }
        }

        Grid = NavGrid.Bake(settings, heightAt, _colliders);
        _colliders.Clear();
        return Grid;
    }

    protected internal override void OnEnable() => Engine.Navigation = Grid ?? Bake();

    protected internal override void OnDisable()
    {
        if (Engine.Navigation == Grid)
            Engine.Navigation = null;
    }
}
