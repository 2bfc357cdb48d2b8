using Wildshot.Game.Content.Creatures;
using Wildshot.Game.Options;
using Wildshot.Game.Play;
using Wildshot.Packages.Shooter;
using Wildshot.Platform.Navigation;
using Wildshot.Platform.Scenes;

namespace Wildshot.Game.Scenes.Levels;

/// <summary>What the parts of one level scene's build share: the scene, its plan, the manager, the walkable grid, the options screen, the player and the creature kits made so far.</summary>
internal sealed class LevelBuild
{
    private readonly Dictionary<CreatureKind, CreatureKit> _kits = new();
    private PlayerRig? _rig;
    private NavGrid? _grid;

    public LevelBuild(Scene scene, LevelScenePlan plan, gamePlayManager manager, OptionsMenu options)
    {
        Scene = scene;
        Options = options;
        Plan = plan;
        Manager = manager;
        Random = new Random(plan.Seed + 4243);
        Looks = new Random(plan.Seed + 9151);
    }

    public Scene Scene { get; }

    /// <summary>
    /// Seeded too, for what only changes how the herds look (stag or doe): a stream of its own, so a look
    /// never moves an animal from where the level's draws put it.
    /// </summary>
    public Random Looks { get; }

    public LevelScenePlan Plan { get; }

    public gamePlayManager Manager { get; }

    /// <summary>The walkable grid, baked while the parts that do not walk are made.</summary>
    public NavGrid Grid
    {
        get => _grid ?? throw new InvalidOperationException("The grid is baked before anything walks on it.");
        set => _grid = value;
    }

    /// <summary>The options screen the pause panel opens.</summary>
    public OptionsMenu Options { get; }

    /// <summary>Seeded, so the herds stand and roam the same way every time the scene is built.</summary>
    public Random Random { get; }

    public PlayerRig Rig
    {
        get => _rig ?? throw new InvalidOperationException("The player is built before anything that needs it.");
        set => _rig = value;
    }

    /// <summary>One kit per species for the whole scene, so every deer shares the deer's meshes.</summary>
    public CreatureKit Kit(CreatureKind species)
    {
        if (!_kits.TryGetValue(species, out var kit))
            _kits[species] = kit = CreatureKit.Build(species);
        return kit;
    }
}
