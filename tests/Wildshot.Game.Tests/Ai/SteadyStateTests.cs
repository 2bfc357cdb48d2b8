using System.Numerics;
using Wildshot.Game.Tests.Support;
using Wildshot.Tests.Kit;

namespace Wildshot.Game.Tests.Ai;

[Collection(GameCollection.Name)]
public class SteadyStateTests
{
    /// <summary>Hunters chasing a player who keeps moving, and patrollers walking their paths far away.</summary>
    [Fact]
    public void Brains_chasing_and_patrolling_make_no_garbage_from_frame_to_frame()
    {
        using var world = AiWorld.Start(scene =>
        {
            for (var i = 0; i < 20; i++)
            {
                var angle = i * MathF.Tau / 20f;
                var direction = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
                var hunter = AiWorld.Npc(scene, direction * 40f, name: "hunter");
                hunter.huntPlayer = true;
                hunter.shootRange = 0f;
                hunter.runSpeed = 3f;
                hunter.footSteps.Add(AiWorld.Clip("step"));
                var from = direction * 95f;
                var patroller = AiWorld.Npc(scene, from, faction: 1, name: "patroller");
                patroller.waypointGroup = AiWorld.Path(scene, from, from + (new Vector3(direction.Z, 0f, -direction.X) * 8f));
                patroller.walkSpeed = 2f;
                patroller.footSteps.Add(AiWorld.Clip("step"));
            }
        });
        var player = world.Rig.Player.Transform;
        var angle = 0f;
        void Run(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                angle += 0.01f;
                player.Position = new Vector3(MathF.Cos(angle) * 15f, 0f, MathF.Sin(angle) * 15f);
                world.Step();
            }
        }

        // Long enough for every list the crowding hunters need (sight-ray hits, broad-phase cells, paths) to have grown to its size.
        Run(3000);
        Assert.Equal(0, Allocations.During(() => Run(90)));
    }
}
