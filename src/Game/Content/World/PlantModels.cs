/*
 * Builds the two ground cover meshes, each standing on its origin at height 0 and coloured from
 * the one colour passed in. `Landscape.AddPlants` builds each mesh once per level and shares it
 * among all copies, so plants differ only by the turn and scale given to each copy.
 */
using System.Numerics;
using Wildshot.Platform.Rendering;
using Wildshot.Platform.Ui;

namespace Wildshot.Game.Content.World;

/// <summary>Ground cover: a tuft of grass blades seen from both sides, and a rounded bush.</summary>
public static class PlantModels
{
    public static MeshData GrassTuft(Rgba color)
    {
        var mb = new MeshBuilder();
        var root = color.Tint(0.6f);
        var tip = color.Tint(1.15f);
        for (var i = 0; i < 4; i++)
        {
            // Blades turn by 81° steps (0°, 81°, 162°, 243°). With even 90° steps, blades 0 and 2
            // would stand on the same base line, as would 1 and 3; the 0.9 keeps all four apart.
            var angle = MathF.Tau * i / 4f * 0.9f;
            var across = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * 0.09f;
            var lean = new Vector3(-MathF.Sin(angle), 0f, MathF.Cos(angle)) * 0.16f;
            // Heights run 0.42, 0.5, 0.58 and 0.42 again, so the tuft's top is uneven without a
            // random source.
            var height = 0.42f + (0.08f * (i % 3));
            // The tip leans at right angles to the base line, so the blade slants instead of
            // standing upright. Its base is 0.18 wide, centred on the origin.
            Facets.Leaf(mb, -across, across, lean + new Vector3(0f, height, 0f), root, tip);
        }

        return mb.Build("grass");
    }

    public static MeshData Bush(Rgba color)
    {
        var mb = new MeshBuilder();
        // The fixed seed gives the same bush on every build. Even with its lowest point pulled in
        // by the full 20%, the lump reaches 0.11 below the origin (0.45 - 0.7 * 0.8), so its
        // underside stays in the ground.
        Facets.Lump(mb, new Vector3(0f, 0.45f, 0f), new Vector3(0.9f, 0.7f, 0.85f), 3, 5, 0.2f, 7, color, color.Tint(0.6f));
        // A smaller lump overlapping the first to one side breaks up the round outline; its own
        // seed gives it different bumps. It too ends below the origin (0.35 - 0.5 * 0.8 = -0.05).
        // At 3 rings and 5 slices each lump costs 60 vertices, 120 for the bush.
        Facets.Lump(mb, new Vector3(0.55f, 0.35f, 0.3f), new Vector3(0.6f, 0.5f, 0.55f), 3, 5, 0.2f, 8, color.Tint(1.08f), color.Tint(0.6f));
        return mb.Build("bush");
    }
}
