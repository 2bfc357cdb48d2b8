/*
 * Shows forest art in a real window and compares regions of one screenshot. Build places two
 * copies of the art in the same column, one above the other, so a pixel of the upper copy has its
 * twin a fixed number of rows below. BuildClipped places a single copy that is cut at its edges,
 * and its test looks for paint in the strips around it. The stage runs the scene, returns the
 * screenshot and removes its folder on Dispose.
 */
using System.Numerics;
using Wildshot.Game.Scenes.Kit;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Ui;

namespace Wildshot.Desktop.Tests.Window;

/// <summary>
/// Costly interface art drawn from a texture painted once looks as when its shapes are drawn each frame:
/// the same forest twice, once opaque (kept as a picture) and once a hair see-through (painted afresh),
/// must match pixel for pixel, the trees it paints past its edges included; and so must a still image kept
/// whole with the creatures on it. Art cut at its edges paints nothing past them.
/// </summary>
public sealed class PictureWindowTests : IDisposable
{
    private const string SceneName = "picture test";
    private static readonly Vector2 ArtSize = new(400f, 200f);
    private static readonly Vector2 KeptAt = new(440f, 40f);
    /// <summary>
    /// This must share its X with KeptAt, because the comparison shifts by rows only: 420 - 40 =
    /// 380.
    /// </summary>
    private static readonly Vector2 PaintedAt = new(440f, 420f);
    private static readonly Rgba Sky = new(70, 120, 160);

    private readonly WindowStage _stage = new("picture");

    public void Dispose() => _stage.Dispose();

    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void Art_kept_as_a_picture_matches_the_same_art_painted_shape_by_shape(bool still)
    {
        var picture = _stage.Shoot(new SceneCatalogue().Add(0, SceneName, scene => Build(scene, still)), SceneName, 1.0, 1.5);
        // The compared area is wider than the art by 120 pixels on each side and taller by 20, to
        // take in what is painted past the edges. It spans x 320 to 959 and y 20 to 259; its twin
        // spans y 400 to 639, so the two do not overlap.
        var (left, width) = ((int)KeptAt.X - 120, (int)ArtSize.X + 240);
        var (top, height) = ((int)KeptAt.Y - 20, (int)ArtSize.Y + 40);
        var shift = (int)(PaintedAt.Y - KeptAt.Y);
        var worst = 0;
        var differing = 0;
        for (var y = top; y < top + height; y++)
        {
            for (var x = left; x < left + width; x++)
            {
                var (kept, painted) = (picture[x, y], picture[x, y + shift]);
                // The difference of two pixels is that of their worst channel, so an error in one
                // channel is not averaged away.
                var difference = Math.Max(Math.Abs(kept.R - painted.R), Math.Max(Math.Abs(kept.G - painted.G), Math.Abs(kept.B - painted.B)));
                worst = Math.Max(worst, difference);
                if (difference > 2)
                    differing++;
            }
        }

        // A see-through hair of 1/255 shifts a colour by a level or two, nothing more.
        Assert.True(differing == 0, $"{differing} pixels of the kept picture differ from the painted one by up to {worst} levels.");
        // Two copies cut off alike would still match, so the 120 columns left of the art are
        // checked for paint of their own. Any pixel that is not pure black counts, which relies on
        // a black window behind the art.
        var trees = picture.Where(left, top, (int)KeptAt.X - left, height, c => c.R + c.G + c.B > 0);
        Assert.True(trees.Count > 200, $"Only {trees.Count} pixels of trees left of the kept picture: what it paints past its edge is cut off.");
        // Two blank copies would also match; more than 20 colours shows that a forest was drawn.
        Assert.True(picture.Where((int)KeptAt.X, (int)KeptAt.Y, (int)ArtSize.X, (int)ArtSize.Y, _ => true).Distinct().Count() > 20, "The kept picture is nearly one colour: its forest is missing.");
        if (still)
        {
            // This looks for the silhouette's exact colour in a 100 by 80 patch inside the art,
            // since a wolf missing from both copies would pass the comparison.
            var wolf = picture.Where((int)KeptAt.X + 150, (int)KeptAt.Y + 60, 100, 80, c => (c.R, c.G, c.B) == (Silhouettes.Dark.R, Silhouettes.Dark.G, Silhouettes.Dark.B));
            Assert.True(wolf.Count > 500, $"Only {wolf.Count} pixels of the wolf on the kept image: what lies on it is missing.");
        }
    }

    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void Art_cut_at_its_edges_paints_nothing_past_them(bool still)
    {
        var picture = _stage.Shoot(new SceneCatalogue().Add(0, SceneName, scene => BuildClipped(scene, still)), SceneName, 1.0, 1.5);
        var (x, y, width, height) = ((int)KeptAt.X, (int)KeptAt.Y, (int)ArtSize.X, (int)ArtSize.Y);
        var margin = height / 2;
        // The corner pixel lies far from the art and serves as the background colour, so any other
        // colour near the art counts as paint.
        var window = picture[0, 0];
        bool Painted(Raylib_cs.Color c) => (c.R, c.G, c.B) != (window.R, window.G, window.B);
        // The strips are 100 pixels wide. Those at the left and right run on below the art to take
        // in the lower corners, and the third lies directly beneath it.
        var around = picture.Where(x - margin, y, margin, height + margin, Painted).Count
            + picture.Where(x + width, y, margin, height + margin, Painted).Count
            + picture.Where(x, y + height, width, margin, Painted).Count;
        Assert.True(around == 0, $"{around} pixels of the cut forest lie outside its area.");
        Assert.True(picture.Where(x, y, width, height, _ => true).Distinct().Count() > 20, "The cut forest is nearly one colour: its trees are missing.");
    }

    private static void BuildClipped(Scene scene, bool still)
    {
        var canvas = UiKit.Canvas(scene, "Canvas");
        var art = UiKit.Picture(canvas, "Cut", "backdrop.forest", UiKit.TopLeft, KeptAt, ArtSize, Rgba.White);
        art.Color = Sky;
        art.ClipsSprite = true;
        art.Still = still;
    }

    private static void Build(Scene scene, bool still)
    {
        var canvas = UiKit.Canvas(scene, "Canvas");
        // Only the upper copy takes the still flag; the lower one stays the reference in both
        // cases. The alphas of 255 and 254 are what set the two apart when the flag is off.
        Art(canvas, "Kept", KeptAt, 255, still);
        Art(canvas, "Painted", PaintedAt, 254, still: false);
        if (!still)
            return;
        // The wolves are attached to the art objects by name, so these strings must equal the
        // names given to Art above. Both copies get the same wolf at the same place, which keeps
        // them comparable.
        Silhouettes.Wolf(canvas.Transform.Find("Kept")!.GameObject, 0f, 0f, 2f);
        Silhouettes.Wolf(canvas.Transform.Find("Painted")!.GameObject, 0f, 0f, 2f);
    }

    private static void Art(SceneObject canvas, string name, Vector2 at, byte alpha, bool still)
    {
        var art = UiKit.Picture(canvas, name, "backdrop.forest", UiKit.TopLeft, at, ArtSize, new Rgba(255, 255, 255, alpha));
        art.Color = Sky;
        art.Still = still;
    }
}
