using System.Globalization;
using System.Numerics;
using Wildshot.Game.Ai;
using Wildshot.Game.Battle;
using Wildshot.Game.Content.Creatures;
using Wildshot.Game.Scenes.Kit;
using Wildshot.Game.Scenes.Levels;
using Wildshot.Packages.Minimap;
using Wildshot.Packages.Shooter;
using Wildshot.Platform.Navigation;
using Wildshot.Platform.Physics;
using Wildshot.Platform.Rendering;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Ui;

namespace Wildshot.Game.Scenes.Battles;

// The wave chains: each wave an object of its own under its level, its hunters asleep in it at the site's
// far spots, each with its death wired to the wave and a marker on the minimap; the last wave of a chain is
// the one named for the end.
public static partial class BattleSceneKit
{
    private const float GatherSpread = 8f;

    /// <summary>
    /// How much farther out than the site's spots the hunters gather, so a wave is seen coming; each spot a
    /// step farther than the last, so a pack arrives one by one rather than all at once.
    /// </summary>
    private const float GatherBeyond = 20f;

    private const float GatherStep = 20f;

    /// <summary>
    /// A battle's hunters strike softer than a hunt's lone predator, since a whole pack comes at once; and
    /// they strike only the player, so a pack's lunges do not thin the pack.
    /// </summary>
    private const float StrikeScale = 0.4f;

    private static readonly Rgba EnemyMarker = new(232, 72, 56);

    /// <summary>The chain's waves under <paramref name="parent"/>, each leading to the next; returns the first.</summary>
    private static SceneObject Chain(BattleBuild battle, SceneObject parent, IReadOnlyList<BattleWave> waves, LevelSite site)
    {
        var objects = new List<wavesystem>(waves.Count);
        for (var w = 0; w < waves.Count; w++)
        {
            var last = w == waves.Count - 1;
            var name = last ? wavesystem.LastWaveName : "wave_" + (w + 1).ToString(CultureInfo.InvariantCulture);
            var obj = battle.Scene.CreateObject(name, parent.Transform, active: false);
            var wave = obj.AddComponent<wavesystem>();
            wave.wavingComing = battle.NextWaveBanner;
            wave.lastpanel = battle.LastWavePanel;
            wave.contolpannelfalse = battle.Hud.Controls;
            if (w > 0)
                objects[w - 1].nextWave = obj;
            foreach (var pack in waves[w].Enemies)
            {
                for (var i = 0; i < pack.Count; i++)
                    wave.currentWave.Add(Hunter(battle, wave, pack, site, w + i));
            }

            objects.Add(wave);
            battle.WaveHud!.waves.Add(wave);
            var caption = "WAVE " + (w + 1).ToString(CultureInfo.InvariantCulture) + " / " + waves.Count.ToString(CultureInfo.InvariantCulture);
            battle.WaveHud.captions.Add(last ? caption + "  \u00b7  LAST" : caption);
        }

        return objects[0].GameObject;
    }

    /// <summary>A hunter of <paramref name="pack"/> that comes for the player as its wave comes on, from one of the site's far spots.</summary>
    private static SceneObject Hunter(BattleBuild battle, wavesystem wave, Herd pack, LevelSite site, int turn)
    {
        var spot = site.HerdSpots[turn % site.HerdSpots.Count];
        var away = spot - site.Start;
        away.Y = 0f;
        if (away.LengthSquared() > 1e-6f)
            spot += Vector3.Normalize(away) * (GatherBeyond + (GatherStep * (turn % site.HerdSpots.Count)));
        var at = Walkable(battle, spot);
        var look = site.Start - at;
        var yaw = MathF.Atan2(-look.X, -look.Z) * (180f / MathF.PI);
        var brain = battle.Placement.Hunter(pack.CreatureKind, at, yaw, wave.Transform);
        var weapon = brain.GetComponent<NpcWeapon>()!;
        weapon.Damage *= StrikeScale;
        weapon.StrikeMask = LayerMask.For(LevelLayers.Player);
        if (pack.CreatureKind == Rivals.Hunter)
            Arm(battle, brain, weapon);
        var health = brain.GetComponent<NpcHealth>()!;
        health.MaxHitPoints = pack.HitPoints;
        health.DeathNotification = new OperationBinding(wave, nameof(wavesystem.enemydead));
        Marker(battle, brain.GameObject, health);
        return brain.GameObject;
    }

    /// <summary>
    /// A rival hunter's rifle: its strike is a shot along its line of sight, so it stops well short of the
    /// player to take it, and it sounds like one far off.
    /// </summary>
    private static void Arm(BattleBuild battle, AI brain, NpcWeapon weapon)
    {
        brain.GetComponent<NavAgent>()!.StoppingDistance = brain.shootRange * 0.6f;
        weapon.StrikeClip = battle.RivalShot;
        weapon.Sound!.MaxDistance = 150f;
        var rifle = battle.Scene.CreateObject("Rifle", brain.objectWithAnims ?? brain.Transform);
        rifle.Transform.LocalPosition = new Vector3(0.2f, 1.25f, -0.25f);
        rifle.AddComponent<MeshRenderer>().Mesh = battle.RivalRifle;
    }

    private static void Marker(BattleBuild battle, SceneObject enemy, NpcHealth health)
    {
        var dot = UiKit.Panel(battle.Markers!.GameObject, enemy.Name + " Marker", UiKit.Center, Vector2.Zero, new Vector2(12f, 12f), EnemyMarker);
        dot.CornerRadius = 6f;
        dot.BlocksPointer = false;
        dot.GameObject.SetActive(false);
        var marker = dot.GameObject.AddComponent<MinimapMarker>();
        marker.Target = enemy.Transform;
        marker.IsGone = () => health.IsDead;
        battle.Minimap!.Add(marker);
    }

    /// <summary>The banner that counts the battle in, then brings on the level's first wave or <paramref name="firstWave"/>.</summary>
    private static void Countdown(BattleBuild battle, SceneObject parent, SceneObject? firstWave)
    {
        var canvas = UiKit.Canvas(battle.Scene, "Countdown Canvas", sortOrder: 2);
        canvas.Transform.SetParent(parent.Transform);
        var banner = UiKit.Panel(canvas, "Countdown", UiKit.Center, new Vector2(0f, -150f), new Vector2(420f, 150f));
        banner.CornerRadius = 24f;
        banner.BlocksPointer = false;
        UiKit.Text(banner.GameObject, "Countdown Caption", "FIRST WAVE IN", 22f, UiKit.Top, new Vector2(0f, 18f), new Vector2(380f, 30f), color: Palette.Muted, bold: true);
        var countdown = banner.GameObject.AddComponent<WaveCountdown>();
        countdown.manager = battle.Manager;
        countdown.firstWave = firstWave;
        countdown.label = UiKit.Text(banner.GameObject, "Countdown Number", "3", 64f, UiKit.Bottom, new Vector2(0f, -16f), new Vector2(200f, 76f), color: Palette.Accent, bold: true);
    }

    /// <summary>A walkable point within a few metres of <paramref name="centre"/>, or the centre when none is found.</summary>
    private static Vector3 Walkable(BattleBuild battle, Vector3 centre)
    {
        for (var attempt = 0; attempt < 12; attempt++)
        {
            var angle = battle.Random.NextSingle() * MathF.Tau;
            var distance = GatherSpread * MathF.Sqrt(battle.Random.NextSingle());
            var x = centre.X + (MathF.Cos(angle) * distance);
            var z = centre.Z + (MathF.Sin(angle) * distance);
            var point = new Vector3(x, battle.Grid.HeightAt(x, z), z);
            if (battle.Grid.IsWalkable(point))
                return point;
        }

        return centre;
    }
}
