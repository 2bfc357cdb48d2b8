using Wildshot.Game.Ai;
using Wildshot.Game.Battle;
using Wildshot.Game.Content.Guns;
using Wildshot.Game.Options;
using Wildshot.Game.Scenes.Kit;
using Wildshot.Game.Scenes.Levels;
using Wildshot.Packages.Minimap;
using Wildshot.Packages.Shooter;
using Wildshot.Platform.Audio;
using Wildshot.Platform.Navigation;
using Wildshot.Platform.Rendering;
using Wildshot.Platform.Scenes;

namespace Wildshot.Game.Scenes.Battles;

/// <summary>What the parts of one battle scene's build share.</summary>
internal sealed class BattleBuild(Scene scene, BattleArena arena, gameplaymanager manager, NavGrid grid, PlayerRig rig, PlayerHud hud)
{
    private MeshData? _rivalRifle;
    private SoundClip? _rivalShot;

    public Scene Scene { get; } = scene;

    public BattleArena Arena { get; } = arena;

    public gameplaymanager Manager { get; } = manager;

    public NavGrid Grid { get; } = grid;

    public PlayerRig Rig { get; } = rig;

    public PlayerHud Hud { get; } = hud;

    /// <summary>The options screen the pause panel opens.</summary>
    public OptionsMenu Options { get; } = OptionsScreen.Build(scene);

    /// <summary>Seeded, so the hunters stand in the same places every time the scene is built.</summary>
    public Random Random { get; } = new(arena.Seed + 77);

    public PredatorPlacement Placement { get; } = new(scene) { Layer = LevelLayers.Animal, DeadBodyLayer = LevelLayers.DeadBody };

    /// <summary>The rifle every rival hunter carries, and the crack of its shot.</summary>
    public MeshData RivalRifle => _rivalRifle ??= GunModels.Build(GunModelKind.HuntingRifle);

    public SoundClip RivalShot => _rivalShot ??= ShotSounds.Shot(Arena.Seed + 1);

    public MinimapView? Minimap { get; set; }

    public MinimapMarkerGroup? Markers { get; set; }

    public BattleHud? WaveHud { get; set; }

    /// <summary>Shown between two waves, and the panel the last wave brings up.</summary>
    public SceneObject? NextWaveBanner { get; set; }

    public SceneObject? LastWavePanel { get; set; }
}
