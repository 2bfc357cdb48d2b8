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
    public NavBakeSettings Settings { get; set; } = new();

    /// <summary>The ground's heights; without a terrain the ground is flat at the surface object's height.</summary>
    public TerrainCollider? Terrain { get; set; }

    public NavGrid? Grid { get; private set; }

    /// <summary>
    /// Bakes the grid from the terrain and every active, enabled collider of this object's scene (see
    /// <see cref="NavGrid.Bake"/> for which of them block). With equal corners in the settings the grid
    /// covers the terrain.
    /// </summary>
    public NavGrid Bake() => PrepareBake()();

    /// <summary>
    /// Gathers what <see cref="Bake"/> reads from the scene and returns the bake itself, which touches only
    /// the terrain's heights and the gathered colliders: a builder runs it on a worker while its scene is not
    /// yet live, since nothing else reads those then. Running it sets <see cref="Grid"/>.
    /// </summary>
    public Func<NavGrid> PrepareBake()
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

        var colliders = new List<Collider>();
        foreach (var obj in GameObject.Scene.Objects)
        {
            if (!obj.IsAlive || !obj.ActiveInHierarchy)
                continue;
            foreach (var component in obj.Components)
            {
                if (component is Collider collider)
                    colliders.Add(collider);
            }
        }

        return () => Grid = NavGrid.Bake(settings, heightAt, colliders);
    }

    protected internal override void OnEnable() => Engine.Navigation = Grid ?? Bake();

    protected internal override void OnDisable()
    {
        if (Engine.Navigation == Grid)
            Engine.Navigation = null;
    }
}
