/*
 * Places a wolf with a hearing range of 80 in front of the player, fires one shot and checks
 * whether the wolf was roused and came closer.
 */
using System.Numerics;
using Wildshot.Game.Ai;
using Wildshot.Game.Content.Creatures;
using Wildshot.Game.Tests.Support;

namespace Wildshot.Game.Tests.Ai;

[Collection(GameCollection.Name)]
public class GunfireReachTests
{
    private const float Hearing = 80f;

    [Theory]
    [InlineData(70f, true)]
    [InlineData(90f, false)]
    public void A_predator_that_hears_a_shot_within_its_hearing_comes_for_the_player(float distance, bool comes)
    {
        using var world = AiWorld.Start(scene =>
        {
            var wolf = new PredatorPlacement(scene).Watcher(Bestiary.Wolf, new Vector3(0f, 0f, -distance), 0f);
            wolf.listenRange = Hearing;
            wolf.GameObject.AddComponent<GunfireReach>().brain = wolf;
        });
        var wolf = world.Brain("wolf npc");
        // The wolf gets 2 s to settle before the shot and 6 s to run after it.
        world.Seconds(2f);
        world.Click();
        world.Seconds(6f);

        var now = Vector3.Distance(wolf.Transform.Position, world.Rig.Player.Transform.Position);
        Assert.Equal(comes, wolf.GetComponent<GunfireReach>()!.Roused);
        // Closing in means gaining over 30 units: from 70 the wolf must end nearer than 40, while
        // from 90 it must not get nearer than 60.
        Assert.Equal(comes, now < distance - 30f);
    }
}
