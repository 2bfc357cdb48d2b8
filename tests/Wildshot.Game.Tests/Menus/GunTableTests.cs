/*
 * Checks the data in GunTable and the meshes GunModels builds for it, without a host or a scene.
 * The first test holds the table to its order and value ranges, the second compares the whole
 * models with one another, and the third takes each gun's in-hand parts and puts them back
 * together against the whole model.
 */
using System.Numerics;
using Wildshot.Game.Content.Guns;
using Wildshot.Packages.Shooter;
using Wildshot.Tests.Kit;

namespace Wildshot.Game.Tests.Menus;

public class GunTableTests
{
    [Fact]
    public void The_gun_table_starts_with_a_free_gun_and_every_dearer_gun_is_stronger()
    {
        var guns = GunTable.All;
        Assert.True(guns.Count >= 6);
        Assert.Equal(0, guns[0].Price);
        Assert.Equal(guns.Count, guns.Select(g => g.Name).Distinct().Count());
        // Comparing neighbours is enough to prove the whole table strictly ascending; two guns of
        // equal price or equal power fail.
        for (var i = 1; i < guns.Count; i++)
        {
            Assert.True(guns[i].Price > guns[i - 1].Price, $"{guns[i].Name} must cost more than {guns[i - 1].Name}");
            Assert.True(guns[i].Power > guns[i - 1].Power, $"{guns[i].Name} must be stronger than {guns[i - 1].Name}");
        }

        Assert.All(guns, gun =>
        {
            Assert.False(string.IsNullOrWhiteSpace(gun.Name));
            Assert.False(string.IsNullOrWhiteSpace(gun.Role));
            Assert.True(gun.Damage > 0f && gun.ClipSize > 0 && gun.ReloadSeconds > 0f && gun.ShotsPerSecond > 0f);
            Assert.InRange(gun.ZoomFieldOfView, 1f, 59f);
            // The lower bound keeps a visible sliver on the weakest stat bar, and 1 is a full bar.
            Assert.All([gun.DamageFill, gun.ClipFill, gun.ReloadFill], fill => Assert.InRange(fill, 0.05f, 1f));
        });
    }

    [Fact]
    public void Every_gun_has_its_own_model_lying_along_the_barrel_and_centred_for_the_stand()
    {
        Assert.Equal(GunTable.All.Count, GunTable.All.Select(g => g.Model).Distinct().Count());
        var sizes = new List<Vector3>();
        // Walks the enum rather than the table, so a kind that no gun uses is checked too.
        foreach (var kind in Enum.GetValues<GunModelKind>())
        {
            var model = GunModels.Build(kind);
            Assert.True(model.TriangleCount > 50, $"{kind} has too few faces");
            var size = model.BoundsMax - model.BoundsMin;
            Assert.InRange(size.Z, 0.8f, 2.2f);
            // The barrel runs along Z, so that side must be over three times the others: a gun 1.2
            // long has to be under 0.4 in height and width.
            Assert.True(size.Z > 3f * size.Y && size.Z > 3f * size.X, $"{kind} should be long and slim");
            // The midpoint of the bounding box must lie at the origin.
            Assert.Equal(0f, (model.BoundsMin + model.BoundsMax).Length() / 2f, 1e-3f);
            // Box sizes stand in for shapes: two models within 0.01 of each other count as the
            // same. The size is added only after the check, or it would match itself.
            Assert.DoesNotContain(sizes, s => Vector3.Distance(s, size) < 0.01f);
            sizes.Add(size);
        }
    }

    [Fact]
    public void In_the_hands_a_bolt_or_pump_gun_has_its_worked_part_apart_and_every_gun_a_port_and_a_case()
    {
        Assert.All(GunTable.All, gun =>
        {
            var whole = GunModels.Build(gun.Model);
            var parts = GunModels.BuildInHand(gun.Model);
            // A separate action part exists exactly when the gun is not self-loading; for a
            // self-loading gun it must be null.
            Assert.Equal(gun.Action != GunAction.SelfLoading, parts.Action is not null);
            // Put back together, the parts are the armoury's gun: nothing lost, nothing moved.
            var together = parts.Body.TriangleCount + (parts.Action?.TriangleCount ?? 0);
            Assert.Equal(whole.TriangleCount, together);
            // The action mesh is stored around its own pivot, so the pivot is added before its box
            // is merged with the body's. Without that the merged box would be off wherever the
            // pivot is not zero.
            var min = parts.Action is null ? parts.Body.BoundsMin : Vector3.Min(parts.Body.BoundsMin, parts.Action.BoundsMin + parts.ActionPivot);
            var max = parts.Action is null ? parts.Body.BoundsMax : Vector3.Max(parts.Body.BoundsMax, parts.Action.BoundsMax + parts.ActionPivot);
            VectorAssert.Near(whole.BoundsMin, min, 1e-4f);
            VectorAssert.Near(whole.BoundsMax, max, 1e-4f);
            // Clamping leaves a point unchanged only when it already lies within the box, so
            // equality means the port is inside the gun's bounds.
            Assert.True(Vector3.Clamp(parts.EjectionPort, whole.BoundsMin, whole.BoundsMax) == parts.EjectionPort, $"{gun.Name}'s port lies off the gun");
            Assert.True(GunModels.Shell(gun.Model).TriangleCount > 0);
        });
    }
}
