using Wildshot.Game.Play;
using Wildshot.Packages.Shooter;

namespace Wildshot.Game.Scenes.Levels;

/// <summary>The physics layers of a level scene.</summary>
public static class LevelLayers
{
    public const int Ground = 0;
    public const int Player = 8;

    /// <summary>Living animals that are not, this moment, the level's kill-cam shot.</summary>
    public const int Animal = 12;

    public const int KillCam = KillCamFireHook.KillCamLayer;
    public const int DeadBody = NpcHealth.DefaultDeadBodyLayer;
}
