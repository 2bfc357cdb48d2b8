/*
 * Checks the hand-set numbers of species and biomes against the ranges and orderings the game
 * relies on, and the generated meshes against vertex budgets. One test walks both tables and
 * passes each condition to a local Check, which collects a message instead of throwing. The
 * closing assertion then fails with the whole list. Meshes are built from the table entries
 * themselves, so a changed shape or tree style is measured too.
 */
using Wildshot.Game.Content.Creatures;
using Wildshot.Game.Content.World;
using Wildshot.Platform.Rendering;

namespace Wildshot.Game.Tests.Content;

public class ContentTableTests
{
    /// <summary>Every species and biome, checked together; all problems are listed, not just the first.</summary>
    [Fact]
    public void Every_species_and_biome_is_sane_and_every_mesh_keeps_to_its_vertex_budget()
    {
        var problems = new List<string>();
        // Captures the problems list, so a failed condition is recorded and the walk goes on.
        void Check(bool ok, string problem)
        {
            if (!ok)
                problems.Add(problem);
        }

        Check(Bestiary.All.Select(s => s.Name).Distinct().Count() == Bestiary.All.Count, "species names repeat");
        // The hunter is appended so that he meets the same limits as the bestiary; the check for
        // repeated names above covers the bestiary alone.
        foreach (var s in Bestiary.All.Append(Rivals.Hunter))
        {
            var n = s.Name;
            Check(!string.IsNullOrWhiteSpace(n), "a species has no name");
            Check(s.HitPoints > 0f, $"{n}: no hit points");
            Check(s.WalkSpeed > 0f && s.RunSpeed > s.WalkSpeed, $"{n}: it must walk and run faster than it walks");
            Check(s.EyeHeight > 0f && s.CapsuleRadius > 0f && s.CapsuleHeight > s.CapsuleRadius, $"{n}: eye or collider out of range");
            // Reads as an implication: a predator needs an attack, while other species may have
            // one or not.
            Check(!s.IsPredator || s.Attack is not null, $"{n}: a predator without an attack");
            if (s.Attack is { } attack)
                Check(attack.Range > 0f && attack.Damage > 0f && attack.SecondsBetween > 0f, $"{n}: attack out of range");
            Check(s.Voice.Pitch is >= 20f and <= 4000f && s.Voice.Roughness is >= 0f and <= 1f && s.Voice.Seconds is > 0.05f and <= 5f, $"{n}: voice out of range");
            var b = s.Shape;
            Check(new[] { b.TorsoLength, b.TorsoHeight, b.TorsoWidth, b.LegLength, b.LegThickness, b.NeckLength, b.NeckThickness, b.HeadLength, b.HeadHeight, b.TailLength, b.TailThickness }.All(v => v > 0f),
                $"{n}: a body length is not positive");
            Check(b.NeckPitch is > -30f and < 90f && b.TailDroop is > -60f and < 90f, $"{n}: neck or tail angle out of range");
            // Both sides must agree: no headgear goes with size 0, and any headgear with a size
            // other than 0.
            Check((b.Headgear == Headgear.None) == (b.HeadgearSize == 0f), $"{n}: headgear and its size disagree");
            Check(b.Plan == BodyPlan.Quadruped || b.ArmLength > 0f, $"{n}: a two-legged body without arms");
            var kit = CreatureKit.Build(s);
            Check(kit.VertexCount <= 1000, $"{n}: {kit.VertexCount} vertices, over 1,000");
            // A species without an attack is compared with float.MaxValue and so passes. With one,
            // the motion must end before the next attack is due.
            Check(kit.AttackSeconds < (s.Attack?.SecondsBetween ?? float.MaxValue), $"{n}: one attack outlasts the time between attacks");
        }

        Check(Biomes.All.Select(b => b.Name).Distinct().Count() == Biomes.All.Count, "biome names repeat");
        foreach (var biome in Biomes.All)
        {
            var n = biome.Name;
            Check(biome.Trees.Count > 0 && biome.Trees.All(t => t.Share > 0f && t.MinScale > 0f && t.MinScale <= t.MaxScale), $"{n}: tree styles out of range");
            Check(new[] { biome.TreeDensity, biome.RockDensity, biome.BushDensity, biome.GrassDensity }.All(d => d is >= 0f and <= 20f), $"{n}: a density out of range");
            // The direction is the way the light travels, so Y is negative. For a unit vector, Y
            // below -0.3 puts the sun more than about 17° above the horizon.
            Check(MathF.Abs(biome.SunDirection.Length() - 1f) < 1e-3f && biome.SunDirection.Y < -0.3f, $"{n}: the sun must shine down from above");
            // Fog must be complete at least 20 m before the default camera's far plane, so that
            // the cut-off edge of the world stays hidden.
            Check(biome.FogStart > 0f && biome.FogEnd > biome.FogStart && biome.FogEnd + 20f <= new Camera().FarClip, $"{n}: fog out of range");
            var t = biome.Terrain;
            Check(t.Cells >= 64 && t.CellSize is >= 1f and <= 1.5f, $"{n}: terrain size out of range");
            // The radii are fractions that must rise in order: play area, then start of the rim,
            // then 1.
            Check(t.PlayRadius > 0f && t.PlayRadius < t.RimStart && t.RimStart < 1f && t.MiddleRoughness is > 0f and <= 1f, $"{n}: terrain fractions out of order");
            Check(t.RimHeight > t.HillHeight && t.HillHeight > 0f && t.HillScale > 10f, $"{n}: the rim must rise above the hills");
            Check(biome.Ground.Variation is >= 0f and < 0.5f, $"{n}: ground variation out of range");
            foreach (var style in biome.Trees)
            {
                CheckBudget(TreeModels.Near(style), 150, 300, $"{n}: near {style.Kind}");
                CheckBudget(TreeModels.Far(style), 1, 72, $"{n}: far {style.Kind}");
            }

            // Each rock shape is built in this biome's colour and measured on its own.
            for (var shape = 0; shape < RockModels.ShapeCount; shape++)
                CheckBudget(RockModels.Build(shape, biome.RockColor), 1, 150, $"{n}: rock {shape}");
            CheckBudget(PlantModels.Bush(biome.BushColor), 1, 150, $"{n}: bush");
            CheckBudget(PlantModels.GrassTuft(biome.GrassColor), 1, 40, $"{n}: grass");
        }

        Assert.Empty(problems);

        // Both bounds are inclusive. The lower one catches a mesh that came out empty or too
        // sparse.
        void CheckBudget(MeshData mesh, int least, int most, string what) =>
            Check(mesh.VertexCount >= least && mesh.VertexCount <= most, $"{what}: {mesh.VertexCount} vertices, outside {least} to {most}");
    }
}
