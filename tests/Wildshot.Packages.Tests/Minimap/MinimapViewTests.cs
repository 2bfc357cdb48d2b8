/*
 * Checks where the minimap places a target's marker and when it hides it. Map boots a scene with a
 * player, a target and a map view, and returns the host along with the player, the marker and a
 * flag that the marker reads. Each test changes these, steps one frame so the map can follow, and
 * then reads the marker's offset or active state.
 */
using System.Numerics;
using Wildshot.Packages.Minimap;
using Wildshot.Platform.Hosting;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Ui;

namespace Wildshot.Packages.Tests.Minimap;

public class MinimapViewTests
{
    /// <summary>
    /// Half the map is 100 units wide and the range is 100 m, so one metre is one unit and the
    /// offsets below can be read as metres.
    /// </summary>
    private const float Size = 200f;
    private const float Range = 100f;

    /// <summary>
    /// Up on the map is negative Y. Turned right by 90 degrees the player faces +X, so a target at
    /// x = 50 is straight ahead and lands at (0, −50). A target 400 m ahead is pinned at 92, which
    /// is 8 units inside the map's edge.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -50f, 0f, -50f)]
    [InlineData(0f, 30f, 0f, 30f, 0f)]
    [InlineData(90f, 50f, 0f, 0f, -50f)]
    [InlineData(90f, 0f, -50f, -50f, 0f)]
    [InlineData(180f, 0f, -50f, 0f, 50f)]
    [InlineData(0f, 0f, -400f, 0f, -92f)]
    public void A_marker_stands_where_its_target_is_seen_from_the_player_ahead_up_and_pinned_to_the_rim_beyond_reach(
        float turnRight, float x, float z, float mapX, float mapY)
    {
        using var map = Map(out var player, out var marker, out _);
        // The player stands at the origin facing −Z, turned right by the given degrees; ahead is up on the map.
        player.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -turnRight * (MathF.PI / 180f));
        marker.Target!.Position = new Vector3(x, 0f, z);
        map.Step();

        var dot = marker.GetComponent<UiElement>()!;
        Assert.True(marker.GameObject.ActiveSelf);
        // The small tolerance absorbs the rounding of the rotation.
        Assert.InRange(dot.Offset.X, mapX - 0.01f, mapX + 0.01f);
        Assert.InRange(dot.Offset.Y, mapY - 0.01f, mapY + 0.01f);
    }

    [Fact]
    public void A_marker_goes_when_its_target_is_gone_or_out_of_the_scene_and_comes_back_with_it()
    {
        using var map = Map(out _, out var marker, out var gone);
        marker.Target!.Position = new Vector3(0f, 0f, -20f);
        map.Step();
        Assert.True(marker.GameObject.ActiveSelf);

        gone[0] = true;
        map.Step();
        Assert.False(marker.GameObject.ActiveSelf);

        // Cleared before the target is switched off, so each of the two reasons for hiding is
        // tested alone.
        gone[0] = false;
        marker.Target.GameObject.SetActive(false);
        map.Step();
        Assert.False(marker.GameObject.ActiveSelf);
        marker.Target.GameObject.SetActive(true);
        map.Step();
        Assert.True(marker.GameObject.ActiveSelf);
    }

    private static HeadlessHost Map(out SceneObject player, out MinimapMarker marker, out bool[] gone)
    {
        // A lambda cannot assign out parameters, so the scene builder fills these locals. It runs
        // during Boot, which is why they are set by the time they are handed out.
        SceneObject? madePlayer = null;
        MinimapMarker? madeMarker = null;
        // An array rather than a bool, so that the caller and the IsGone lambda share one element:
        // writing gone[0] in a test changes what the marker reads.
        var flag = new bool[1];
        var host = new HeadlessHost(new SceneCatalogue().Add(0, "map", scene =>
        {
            madePlayer = scene.CreateObject("Player");
            var target = scene.CreateObject("Target");
            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            var made = scene.CreateObject("Map", canvas.Transform).AddComponent<MinimapView>();
            made.Place(Vector2.Zero, Vector2.Zero, new Vector2(Size, Size));
            made.RangeMetres = Range;
            made.Player = madePlayer.Transform;
            var group = scene.CreateObject("Markers", made.Transform);
            group.AddComponent<MinimapMarkerGroup>();
            var dot = scene.CreateObject("Marker", group.Transform);
            dot.AddComponent<Image>();
            madeMarker = dot.AddComponent<MinimapMarker>();
            madeMarker.Target = target.Transform;
            madeMarker.IsGone = () => flag[0];
            made.Add(madeMarker);
        })).Boot(0);
        (player, marker, gone) = (madePlayer!, madeMarker!, flag);
        return host;
    }
}
