/*
 * Builds the bestiary line-up scene headless and checks it through the CreaturePose components
 * found in it. Creatures are told apart by object name, and the rows by their Z position. One test
 * covers the species shown, the deer pair and the match between the near and far rows.
 */
using Wildshot.Game.Content.Creatures;
using Wildshot.Game.Scenes;

namespace Wildshot.Game.Tests.Content;

public class BestiarySceneTests
{
    [Fact]
    public void The_lineup_shows_every_species_a_doe_beside_a_stag_and_a_walking_twin_of_each_near_one_far_off()
    {
        using var host = ContentScene.Run(BestiaryScene.Build);
        var poses = new List<CreaturePose>();
        host.Engine.FindComponents(poses);

        // Names repeat because of the twins and the deer pair, so duplicates are dropped before
        // comparing.
        Assert.Equal(Bestiary.All.Select(s => s.Name).Order(), poses.Select(p => p.GameObject.Name).Distinct().Order());
        var deer = poses.Where(p => p.GameObject.Name == Bestiary.Deer.Name && p.Gait == Gait.Idle).ToList();
        // One idle deer without headgear and one with it; false sorts before true.
        Assert.Equal([false, true], deer.Select(p => ContentScene.HasPart(p.GameObject, "headgear")).Order());

        // The rows lie at negative Z, so adding the row's distance gives nearly zero for its
        // creatures.
        var near = poses.Where(p => MathF.Abs(p.Transform.Position.Z + BestiaryScene.NearRow) < 0.01f).ToList();
        var far = poses.Where(p => MathF.Abs(p.Transform.Position.Z + BestiaryScene.FarRow) < 0.01f).ToList();
        // Compares in order, so each far creature must match the near one at the same place in the
        // list.
        Assert.Equal(near.Select(p => p.GameObject.Name), far.Select(p => p.GameObject.Name));
        Assert.All(far, p => Assert.Equal(Gait.Walk, p.Gait));
    }
}
