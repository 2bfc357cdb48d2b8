/*
 * Plays the real level scenes from start to finish: their layout, kills and awards, death, pause,
 * the bullet camera, the scope and the HUD. A test enters a level through LevelSceneHost or the
 * menu, reaches the animals through their level group, acts by direct damage or simulated input,
 * and steps the host until the effect is due. Input takes effect only in a step, which is why Fire
 * and Tap set a button and then step. Choices such as the level number and the current bullet
 * camera are static, and xUnit runs the tests of one collection one after another, so they do not
 * disturb each other.
 */
using System.Numerics;
using Wildshot.Game.Content.Creatures;
using Wildshot.Game.Content.Guns;
using Wildshot.Game.Menus;
using Wildshot.Game.Play;
using Wildshot.Game.Scenes;
using Wildshot.Game.Scenes.Levels;
using Wildshot.Game.Shell;
using Wildshot.Game.Tests.Content;
using Wildshot.Game.Tests.Menus;
using Wildshot.Game.Tests.Support;
using Wildshot.Packages.Shooter;
using Wildshot.Platform.Hosting;
using Wildshot.Platform.Input;
using Wildshot.Platform.Navigation;
using Wildshot.Platform.Ui;
using Wildshot.Tests.Kit;

namespace Wildshot.Game.Tests.Play;

[Collection(GameCollection.Name)]
public class LevelPlayTests
{
    private const string CareerLevels = "Career Levels";

    [Theory]
    [InlineData(SceneTable.Career, 1, 30)]
    [InlineData(SceneTable.Dino, 2, 20)]
    [InlineData(SceneTable.Mix, 3, 20)]
    [InlineData(SceneTable.GiantMonster, 4, 20)]
    public void Every_level_has_its_start_its_award_and_as_many_walking_wired_animals_as_its_kill_target(string scene, int mode, int levels)
    {
        using var host = LevelSceneHost.Enter(scene, mode, level: 1);
        var manager = host.Manager();
        Assert.Equal(levels, manager.enemiesToKill.Count);
        Assert.Equal(levels, manager.positions.Count);
        Assert.Equal(levels, manager.levels.Count);
        Assert.Equal(levels, host.FindComponent<CompletePanal>(includeInactive: true)!.coinsEarned.Count);
        // Distinct positions prove that no two levels share a start, which the count of entries
        // alone would not show.
        Assert.Equal(levels, manager.positions.Select(p => p.Transform.Position).Distinct().Count());

        // Level 1 is under way, its animals freed from their group; every other group waits with its animals in it.
        for (var i = 0; i < levels; i++)
        {
            // Goes through the group's own list and not its children, because the animals of level
            // 1 have already left their parent.
            var animals = Animals(manager.levels[i]);
            Assert.Equal(manager.enemiesToKill[i], animals.Count);
            Assert.All(animals, a => Assert.Equal(i == 0 ? null : manager.levels[i].Transform, a.Transform.Parent));
        }

        Assert.All(manager.levels.SelectMany(Animals), health =>
        {
            // The notification holds a target and the name of an operation, so both are compared.
            // Using nameof keeps the expected name in step with a rename of the method.
            Assert.Same(manager, health.DeathNotification!.Target);
            Assert.Equal(nameof(gamePlayManager.enemyDead), health.DeathNotification.Operation);
            Assert.Equal(LevelSceneKit.GoalsPerAnimal, health.GetComponent<MoveTo>()!.goal.Count);
            Assert.NotNull(health.GetComponent<KillCamMark>());
        });
    }

    [Fact]
    public void The_free_hunt_roams_with_no_target_and_counts_no_kill()
    {
        using var host = LevelSceneHost.Enter(SceneTable.FreeMode, mode: 0, level: 0);
        var manager = host.Manager();
        Assert.True(manager.freeMode!.ActiveSelf);
        Assert.Empty(manager.enemiesToKill);
        var animals = new List<NpcHealth>();
        host.Engine.FindComponents(animals);
        Assert.NotEmpty(animals);
        // Without a notification a death has nobody to report to, which is how the free hunt
        // leaves its kills uncounted.
        Assert.All(animals, a => Assert.Null(a.DeathNotification));
        Assert.All(animals, a => Assert.True(a.GetComponent<NavAgent>()!.IsOnNavMesh));
    }

    [Fact]
    public void A_herd_of_deer_has_stags_with_antlers_and_does_without_and_is_the_same_every_time_the_level_is_built()
    {
        // Each call of Antlers boots and disposes a whole host, so the last comparison sets two
        // separate builds side by side. It compares the lists deer by deer, so the order of
        // creation has to repeat as well as the mix.
        Assert.Contains(true, Antlers());
        Assert.Contains(false, Antlers());
        Assert.Equal(Antlers(), Antlers());

        static List<bool> Antlers()
        {
            using var host = LevelSceneHost.Enter(SceneTable.FreeMode, mode: 0, level: 0);
            var animals = new List<NpcHealth>();
            host.Engine.FindComponents(animals);
            return animals.Where(a => a.GameObject.Name == Bestiary.Deer.Name).Select(a => ContentScene.HasPart(a.GameObject, "headgear")).ToList();
        }
    }

    [Fact]
    public void Killing_every_animal_of_a_level_pays_its_award_shows_the_stars_over_the_overview_and_next_plays_the_following_level()
    {
        // Level 3 is entry 2 of the lists, since levels count from one and lists from zero.
        using var host = LevelSceneHost.Enter(SceneTable.Career, mode: 1, level: 3);
        var manager = host.Manager();
        foreach (var animal in Animals(manager.levels[2]))
            animal.ApplyDamage(1000f, fromPlayer: true, animal.Transform.Position);
        // The completion panel comes three game seconds after the last kill, so 3.1 seconds takes
        // the run just past it.
        host.StepSeconds(3.1f);

        Assert.True(manager.completePanal!.ActiveSelf);
        // The whole balance is compared with the award, so a second payment for the same level
        // would fail here.
        Assert.Equal(CareerAward(3), host.Store.GetInt(StoreKeys.Coins));
        Assert.Equal(3, host.Store.GetInt("LevelStatus"));
        Assert.Equal("+" + CareerAward(3), host.Find("Award Text")!.GetComponent<Label>()!.Text);
        Assert.Equal("Level 3 cleared", host.FindComponent<CompletionSummary>()!.title!.Text);
        Assert.False(host.Engine.Input.CursorCaptured);
        Assert.Equal("Overview Camera", host.Engine.Rendering.ActiveCamera!.Name);
        // The stars are looked up without inactive objects, so each must have been switched on by
        // now.
        host.StepSeconds(4.5f);
        Assert.All(new[] { "Star 1", "Star 2", "Star 3" }, star => Assert.NotNull(host.Find(star)));

        Assert.True(host.Press(nameof(gamePlayManager.Next)));
        // Next loads a scene with a manager of its own. While that happens there may be no manager
        // or still the old one, so the wait ends only when a different instance is found.
        Assert.True(host.StepUntil(() => host.Manager() is { } next && next != manager, 2f));
        Assert.Equal(4, LevelSelectionHandler.levelIndex);
        // The old manager's list still serves as reference: its entry 3 is the target of level 4,
        // the level that has just begun.
        Assert.Equal(manager.enemiesToKill[3], host.Manager().animalsLeft);
    }

    [Fact]
    public void Career_level_1_played_from_the_menu_opens_level_2_on_the_level_screen()
    {
        using var host = MenuHost.Boot();
        host.Open(MainMenuScene.ModeScreen);
        host.Press(nameof(mode_Selection.careerMode));
        host.Open(CareerLevels);
        Assert.True(host.Button(CareerLevels, "Level 1").Click());
        Assert.True(host.StepUntil(() => host.Scenes.ActiveSceneName == SceneTable.Career, maxSeconds: 3f));
        // The menu runs at half speed, so a scale of 1 shows that normal speed was restored on the
        // way into the level.
        Assert.Equal(1f, host.Clock.TimeScale);

        var manager = host.Manager();
        foreach (var animal in Animals(manager.levels[0]))
            animal.ApplyDamage(1000f, fromPlayer: true, animal.Transform.Position);
        host.StepSeconds(3.1f);
        Assert.True(host.Press(nameof(gamePlayManager.Home)));
        Assert.True(host.StepUntil(() => host.Scenes.ActiveSceneName == SceneTable.MainMenu, maxSeconds: 2f));

        host.Open(CareerLevels);
        // Clearing level 1 opens exactly one more level: level 2 can be clicked while level 3
        // stays locked.
        Assert.True(host.Button(CareerLevels, "Level 2").Interactable);
        Assert.False(host.Button(CareerLevels, "Level 3").Interactable);
    }

    [Fact]
    public void The_player_holds_the_gun_chosen_in_the_shop_and_the_hud_shows_its_rounds()
    {
        using var host = LevelSceneHost.Enter(SceneTable.Mix, mode: 3, level: 1, gun: 3);
        var armory = host.FindComponent<PlayerArmory>()!;
        // The shop choice counts from zero and the armory's number from one, so choice 3 is number
        // 4.
        Assert.Equal(4, armory.CurrentNumber);
        var gun = GunTable.All[3];
        Assert.Equal(gun.Name, host.Find("Weapon Name")!.GetComponent<Label>()!.Text);
        // The HUD shows the loaded rounds and then a reserve of five clips. A gun with a clip of
        // 10 would read "10 / 50".
        Assert.Equal($"{gun.ClipSize} / {gun.ClipSize * 5}", host.Find("Ammo Text")!.GetComponent<Label>()!.Text);
    }

    [Fact]
    public void Esc_pauses_and_frees_the_mouse_and_a_second_esc_resumes_and_takes_it_again()
    {
        using var host = LevelSceneHost.Enter(SceneTable.Dino, mode: 2, level: 1);
        var manager = host.Manager();
        host.Step();
        Assert.True(host.Engine.Input.CursorCaptured);

        Tap(host, Key.Escape);
        Assert.True(manager.pausePanal!.ActiveSelf);
        Assert.Equal(0f, host.Clock.TimeScale);
        Assert.False(host.Engine.Input.CursorCaptured);

        // Input must still be handled while the time scale is 0, or this second press could not
        // end the pause.
        Tap(host, Key.Escape);
        Assert.False(manager.pausePanal.ActiveSelf);
        Assert.Equal(1f, host.Clock.TimeScale);
        Assert.True(host.Engine.Input.CursorCaptured);
    }

    [Fact]
    public void A_death_drops_and_tips_the_view_reddens_the_screen_and_dims_the_sound_before_the_failure_panel_comes_with_the_mouse_free()
    {
        using var host = LevelSceneHost.Enter(SceneTable.Career, mode: 1, level: 1);
        var camera = host.Manager().FPSCamera!.Transform;
        // Taken before K brings on the death, as the height against which the drop is measured.
        var standing = camera.Position.Y;
        Tap(host, Key.K);
        host.StepSeconds(PlayerDeathFall.FallSeconds);

        // Before the panel, the view lies on the ground, tipped over, under a red shade, and the world has gone quiet.
        Assert.True(camera.Position.Y < standing - 1f, "the view drops");
        // The Y part of the right vector is 0 in an upright view and 1 or -1 when it lies on its
        // side. More than 0.8 means a roll of over 53 degrees, and the absolute value allows a
        // fall to either side.
        Assert.True(MathF.Abs(camera.Right.Y) > 0.8f, "the view tips over");
        Assert.True(host.Find("Death Shade")!.GetComponent<UiElement>()!.Opacity > 0.7f);
        Assert.Equal(PlayerDeathFall.DimmedVolume, host.Engine.Audio.ListenerVolume, 3);
        // Adds up to about 2.9 seconds since the death, just short of the panel, and the next 0.2
        // seconds cross the three-second mark. This needs FallSeconds to stay below 2.9.
        host.StepSeconds(2.9f - PlayerDeathFall.FallSeconds);
        Assert.False(host.Manager().failPanal!.ActiveSelf);
        host.StepSeconds(0.2f);
        Assert.True(host.Manager().failPanal!.ActiveSelf);
        Assert.False(host.Engine.Input.CursorCaptured);
        Assert.True(host.Press(nameof(gamePlayManager.Restart)));
    }

    [Fact]
    public void Only_the_last_animal_lies_on_the_kill_cam_layer_and_only_while_the_gun_in_hand_would_kill_it()
    {
        using var host = LevelSceneHost.Enter(SceneTable.Career, mode: 1, level: 1);
        var deer = Animals(host.Manager().levels[0]);
        host.Step();
        // More than one animal is alive, so none may lie on the kill-cam layer yet.
        Assert.All(deer, d => Assert.Equal(LevelLayers.Animal, Body(d).Layer));

        // Level 1 has to hold two deer for this test: with the first dead, the second is the last
        // one standing.
        deer[0].ApplyDamage(1000f, fromPlayer: true, deer[0].Transform.Position);
        host.Step();
        Assert.Equal(LevelLayers.DeadBody, Body(deer[0]).Layer);
        Assert.Equal(LevelLayers.KillCam, Body(deer[1]).Layer);

        // Health far above the damage of one shot takes the deer off the kill-cam layer again, so
        // the layer must be worked out anew as the level runs and not set once.
        deer[1].HitPoints = 1000f;
        host.Step();
        Assert.Equal(LevelLayers.Animal, Body(deer[1]).Layer);
    }

    [Fact]
    public void The_bullet_camera_reaches_even_the_giant_and_the_last_kill_ends_the_level()
    {
        using var host = LevelSceneHost.Enter(SceneTable.GiantMonster, mode: 4, level: 1);
        var monster = Animals(host.Manager().levels[0]).Single();
        // Brings the giant within reach of a single shot. The step that follows lets the level
        // notice it and move the body to the kill-cam layer before the trigger is pulled.
        monster.HitPoints = 10f;
        host.Step();
        var gun = host.FindComponent<PlayerArmory>()!.CurrentWeapon!;
        // Aims the shoot point straight at the hit box, so the result does not hang on where the
        // player happens to look.
        gun.ShootPoint!.LookAt(Body(monster).Transform.Position);

        Fire(host);
        Assert.NotNull(host.Find(KillCamTemplate.Name));
        Assert.Same(Body(monster), checkBulletTrigger._instance!.dino);
        Assert.True(monster.IsDead);
        // Escape must have no effect while the bullet camera runs, so the pause panel stays
        // hidden.
        Tap(host, Key.Escape);
        Assert.False(host.Manager().pausePanal!.ActiveSelf);

        // The camera object vanishes when the flight ends. The wait is bounded by the longest
        // flight plus half a second, so a camera that never lets go fails the test instead of
        // hanging it.
        Assert.True(host.StepUntil(() => host.Find(KillCamTemplate.Name) is null, maxSeconds: BulletFlight.LongestFlight + 0.5f));
        Assert.Equal(1f, host.Clock.TimeScale);
        host.StepSeconds(3.1f);
        Assert.True(host.Manager().completePanal!.ActiveSelf);
    }

    [Fact]
    public void The_bullet_camera_hands_back_only_after_the_impact_with_the_last_deer_already_falling()
    {
        using var host = LevelSceneHost.Enter(SceneTable.Career, mode: 1, level: 1);
        var deer = Animals(host.Manager().levels[0]);
        deer[0].ApplyDamage(1000f, fromPlayer: true, deer[0].Transform.Position);
        var last = deer[1];
        // Takes Wariness out of play, so it cannot change what the deer does between the aiming
        // and the shot.
        last.GetComponent<Wariness>()!.Enabled = false;
        host.Step();
        var gun = host.FindComponent<PlayerArmory>()!.CurrentWeapon!;
        gun.ShootPoint!.LookAt(Body(last).Transform.Position);

        Fire(host);
        // Kept in a variable because its caption is read at the end, after the camera object has
        // left the scene.
        var killCam = checkBulletTrigger._instance!;
        Assert.True(last.IsDead);
        var pose = last.GetComponent<CreaturePose>()!;
        var body = pose.Rig!.Body;
        // Measured with the deer already dead but still upright, since the fall waits for the
        // impact. The Y part of the up vector shrinks as the body tips.
        var standing = body.Up.Y;
        Assert.True(host.StepUntil(() => killCam.InImpact, BulletFlight.LongestFlight + 0.5f));
        // Equal to two decimals at the moment of impact, so the body has not begun to tip during
        // the flight.
        Assert.Equal(standing, body.Up.Y, 2);

        Assert.True(host.StepUntil(() => host.Find(KillCamTemplate.Name) is null, checkBulletTrigger.ImpactSeconds + 0.1f));
        Assert.True(body.Up.Y < standing - 0.01f, "the fall has begun by the time the view returns");
        // Together with the check before it this pins the moment down: the fall has begun but is
        // not over when the view comes back.
        Assert.False(pose.IsLying);
        Assert.Equal("BODY HIT", killCam.caption!.Text);
    }

    [Fact]
    public void A_hit_blinks_the_hit_marker_and_a_miss_leaves_it_dark()
    {
        using var host = LevelSceneHost.Enter(SceneTable.GiantMonster, mode: 4, level: 1);
        var monster = Animals(host.Manager().levels[0]).Single();
        var gun = host.FindComponent<PlayerArmory>()!.CurrentWeapon!;
        var marker = host.Manager().hitmarker!.GetComponent<UiElement>()!;
        // Sixty units above the body, so the first shot is sure to pass over it.
        gun.ShootPoint!.LookAt(Body(monster).Transform.Position + new Vector3(0f, 60f, 0f));
        Fire(host);
        Assert.Equal(0f, marker.Opacity);

        // Leaves a second between the two shots, so the gun can fire again.
        host.StepSeconds(1f);
        gun.ShootPoint.LookAt(Body(monster).Transform.Position);
        Fire(host);
        Assert.True(monster.HitPoints < monster.MaxHitPoints);
        // Not compared with 1, because the marker may already have faded a little in the frame
        // that fired.
        Assert.True(marker.Opacity > 0.8f);
        host.StepSeconds(LevelHud.HitMarkerSeconds);
        Assert.Equal(0f, marker.Opacity);
    }

    [Fact]
    public void With_the_scope_up_the_wheel_steps_the_zoom_slider_and_the_scope_narrows_with_it()
    {
        using var host = LevelSceneHost.Enter(SceneTable.Career, mode: 1, level: 1);
        var input = host.Engine.Input;
        // The right button is never released, so the scope stays up through the wheel steps.
        input.SetMouseButton(MouseButton.Right, true);
        host.Step();
        var gun = host.FindComponent<PlayerArmory>()!.CurrentWeapon!;
        Assert.True(gun.IsZoomed);
        Assert.NotNull(host.Find(LevelSceneKit.ScopeName));
        Assert.Equal(0f, host.Find("Aim")!.GetComponent<UiElement>()!.Opacity);

        // The wheel is set before each step, giving one notch per frame and two in all.
        input.Wheel = 1f;
        host.Step();
        input.Wheel = 1f;
        host.Step();
        Assert.Equal(3f, host.Manager().zoomSlider!.Value);
        Assert.Equal(6f, gun.ZoomFieldOfView);
    }

    [Fact]
    public void A_level_under_way_makes_no_garbage_from_frame_to_frame()
    {
        using var host = LevelSceneHost.Enter(SceneTable.Mix, mode: 3, level: 5);

        // By then every animal has walked to its goal and idles there, the level's steady state.
        host.StepSeconds(20f);
        // Sixty frames may not allocate a single byte, so one string, list or closure made per
        // frame anywhere in the running level fails this test.
        Assert.Equal(0, Allocations.During(() => host.StepFrames(60)));
    }

    /// <summary>
    /// Takes a level number counted from one: CareerAward(3) reads entry 2 of the plan.
    /// </summary>
    private static int CareerAward(int level) => CareerScene.Plan.Levels[level - 1].CoinAward;

    /// <summary>
    /// Finds the child that carries the hit box, whose layer and position the tests use. An animal
    /// without that child makes the test throw.
    /// </summary>
    private static Platform.Scenes.SceneObject Body(NpcHealth animal) => animal.Transform.Find(LevelSceneKit.HitBoxName)!.GameObject;

    /// <summary>The animals of a level, as its group frees them when the level starts.</summary>
    private static List<NpcHealth> Animals(Platform.Scenes.SceneObject group) =>
        group.GetComponent<setParentNull>()!.animals.Select(a => a.GetComponent<NpcHealth>()!).ToList();

    /// <summary>Pulls the trigger for the one frame in which the gun fires.</summary>
    private static void Fire(HeadlessHost host)
    {
        // The button goes down for one step and is up again before the next. Unlike Tap, no step
        // follows the release, so a test can look at the very frame of the shot.
        host.Engine.Input.SetMouseButton(MouseButton.Left, true);
        host.Step();
        host.Engine.Input.SetMouseButton(MouseButton.Left, false);
    }

    private static void Tap(HeadlessHost host, Key key)
    {
        // The second step lets the game see the key released. Without it, two taps in a row would
        // look like one long press.
        host.Engine.Input.SetKey(key, true);
        host.Step();
        host.Engine.Input.SetKey(key, false);
        host.Step();
    }
}
