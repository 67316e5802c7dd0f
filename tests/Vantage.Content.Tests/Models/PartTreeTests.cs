/*
 * Builds the soldier, helicopter, weapon and vehicle models and checks the part trees they return:
 * which named parts exist, how they nest, where their pivots sit and which colliders carry which
 * hit tag. Parts are looked up by name with Find, and PositionOf gives a part's place in the whole
 * model, so nesting and placement are tested separately. Each test builds its own model, which
 * lets one of them rotate a bone without affecting the rest. Luma and RayHits at the end supply
 * the arithmetic for the colour contrast and open door checks.
 */
using System.Numerics;
using Vantage.Content.Models;
using Vantage.Engine;

namespace Vantage.Content.Tests.Models;

public class PartTreeTests
{
    public static TheoryData<SoldierUniform> Uniforms => new(Enum.GetValues<SoldierUniform>());

    [Theory]
    [MemberData(nameof(Uniforms))]
    public void Soldier_has_every_bone_a_head_hint_body_hints_and_a_muzzle(SoldierUniform uniform)
    {
        var soldier = SoldierModel.Build(uniform);
        foreach (var bone in SoldierModel.BoneNames) Assert.NotNull(soldier.Find(bone));
        Assert.Equal(SoldierModel.Hips, soldier.name);

        var heads = soldier.All().Where(p => p.collider?.hitTag == "head").ToList();
        // Single fails on zero matches as well as on two, so exactly one part may carry the head
        // tag. The null-conditional access in the filter skips parts without a collider.
        var head = Assert.Single(heads);
        Assert.Equal(SoldierModel.Head, head.name);
        Assert.Equal(ColliderShape.Sphere, head.collider.shape);

        var bodies = soldier.All().Where(p => p.collider?.hitTag == "body").Select(p => p.name).ToList();
        Assert.Contains(SoldierModel.Chest, bodies);
        Assert.Contains(SoldierModel.Hips, bodies);
        Assert.Contains(SoldierModel.UpperLegL, bodies);
        Assert.Contains(SoldierModel.LowerArmR, bodies);
        // Closes the set of tags: a collider added with a third tag, or with none, fails here even
        // though the checks above still pass.
        Assert.All(soldier.All().Where(p => p.collider != null), p => Assert.Contains(p.collider.hitTag, new[] { "head", "body" }));

        var muzzle = soldier.Find(SoldierModel.Muzzle);
        Assert.Null(muzzle.mesh);
        // The chained lookups prove the muzzle hangs below the rifle and the rifle below the right
        // hand, so it follows the hand. Same also rules out a second part of that name being found
        // first from the root.
        Assert.Same(muzzle, soldier.Find(SoldierModel.HandR).Find(SoldierModel.Rifle).Find(SoldierModel.Muzzle));
        // The muzzle is out in front of the body, not inside it.
        Assert.True(soldier.PositionOf(SoldierModel.Muzzle).Z > 0.4f);
    }

    [Fact]
    public void Soldier_head_hint_sits_at_the_top_and_above_the_body_hints()
    {
        var soldier = SoldierModel.Build();
        // PositionOf gives the pivot height and the collider centre is added as a plain offset,
        // which is the hint's height only while the bone stands unrotated, as in the freshly built
        // pose.
        float headY = soldier.PositionOf(SoldierModel.Head).Y + soldier.Find(SoldierModel.Head).collider.center.Y;
        float chestY = soldier.PositionOf(SoldierModel.Chest).Y + soldier.Find(SoldierModel.Chest).collider.center.Y;
        Assert.InRange(headY, 1.6f, 1.85f);
        Assert.True(headY - chestY > 0.3f);
    }

    [Theory]
    [InlineData(SoldierModel.UpperArmL, SoldierModel.LowerArmL)]
    [InlineData(SoldierModel.LowerArmR, SoldierModel.HandR)]
    [InlineData(SoldierModel.UpperLegR, SoldierModel.LowerLegR)]
    [InlineData(SoldierModel.LowerLegL, SoldierModel.FootL)]
    public void Limb_pivots_sit_at_the_joints_so_bending_moves_the_far_end(string boneName, string childName)
    {
        var soldier = SoldierModel.Build();
        var bone = soldier.Find(boneName);
        var child = bone.Find(childName);
        // The limb hangs from its own pivot and its child starts where it ends.
        Assert.True(bone.mesh.boundsMax.Y <= 0.05f + SoldierModel.OutlineWidth);
        // Precision 1 rounds both heights to one decimal before comparing, so -0.28 and -0.31
        // agree as -0.3. The child's pivot must start where the parent's mesh ends or a bent limb
        // would show a break.
        Assert.Equal(bone.mesh.boundsMin.Y, child.localPosition.Y, 1);

        var before = soldier.PositionOf(childName);
        // Only the parent bone is turned, so any movement of the child comes through the tree. A
        // 60 degree swing moves a point by its own distance from the axis, so the 0.2 below also
        // demands that much limb length.
        bone.localRotation = Rotation.Euler(-60f, 0, 0);
        var after = soldier.PositionOf(childName);
        Assert.True(Vector3.Distance(before, after) > 0.2f);
        Assert.True(after.Z > before.Z, "raising the limb forward brings its end forward");
    }

    [Theory]
    [MemberData(nameof(Uniforms))]
    public void Uniforms_stand_out_from_sand_and_snow(SoldierUniform uniform)
    {
        var palette = SoldierPalette.For(uniform);
        foreach (var ground in new[] { ModelColors.Sand, ModelColors.Snow })
        {
            // The difference is signed: clothing must be darker than the ground, not merely
            // different. Ground at 0.70 with a jacket at 0.50 leaves 0.20 and fails.
            Assert.True(Luma(ground) - Luma(palette.jacket) > 0.25f, $"{uniform} jacket too close to {ground}");
            Assert.True(Luma(ground) - Luma(palette.helmet) > 0.25f, $"{uniform} helmet too close to {ground}");
        }
        Assert.NotEqual(palette.jacket, palette.helmet);
    }

    [Theory]
    [InlineData(HelicopterVariant.Gunship)]
    [InlineData(HelicopterVariant.Transport)]
    public void Helicopter_rotors_are_separate_parts_spinning_on_their_hubs(HelicopterVariant variant)
    {
        var heli = HelicopterModel.Build(variant);
        var main = heli.Find(HelicopterModel.MainRotor);
        var tail = heli.Find(HelicopterModel.TailRotor);
        Assert.NotNull(main.mesh);
        Assert.NotNull(tail.mesh);
        Assert.Same(tail, heli.Find(HelicopterModel.Tail).Find(HelicopterModel.TailRotor));
        Assert.NotNull(heli.Find(HelicopterModel.Gun).Find(HelicopterModel.Muzzle));
        // Blades reach the rotor radius around the hub, the hub on the spin axis.
        float reach = MathF.Max(main.mesh.boundsMax.X, main.mesh.boundsMax.Z);
        // Takes the larger of the two horizontal extents, so the blades may lie along either axis.
        Assert.InRange(reach, HelicopterModel.RotorRadius - 0.5f, HelicopterModel.RotorRadius + 0.5f);
        // Adding both bounds gives twice the mesh centre, so the hub may sit at most 0.025 off the
        // spin axis in height. An off-centre mesh would wobble when the part turns.
        Assert.InRange(tail.mesh.boundsMax.Y + tail.mesh.boundsMin.Y, -0.05f, 0.05f);
        Assert.True(heli.PositionOf(HelicopterModel.TailRotor).Z < -7f);
        Assert.True(heli.PositionOf(HelicopterModel.MainRotor).Y > 1f);
    }

    [Fact]
    public void Transport_has_a_camera_mount_looking_out_of_the_open_door()
    {
        var heli = HelicopterModel.Build(HelicopterVariant.Transport);
        var mount = heli.Find(HelicopterModel.CameraMount);
        Assert.NotNull(mount);
        var look = Vector3.Transform(Vector3.UnitZ, mount.localRotation);
        // The X component of a rotated unit vector is the cosine of its angle to +X, so 0.99
        // allows about 8 degrees of error.
        Assert.True(look.X > 0.99f);
        // Nothing of the cabin shell is between the mount and the outside on the door side.
        var body = heli.mesh;
        // The mount's local position is compared directly with the root mesh's vertices, which is
        // valid only while the mount is a direct child of the root.
        var from = mount.localPosition;
        // Vertices are read in threes by position rather than through the triangle indices, so
        // this depends on the mesh storing three vertices per face in face order.
        for (int t = 0; t < body.triangles.Length; t += 3)
            Assert.False(RayHits(from, Vector3.UnitX, body.vertices[t], body.vertices[t + 1], body.vertices[t + 2], 3f),
                "the door side of the cabin is closed");
        Assert.Null(HelicopterModel.Build(HelicopterVariant.Gunship).Find(HelicopterModel.CameraMount));
    }

    [Fact]
    public void Weapons_and_vehicles_expose_their_animated_parts()
    {
        var rifle = RifleModel.Build();
        foreach (var part in new[] { RifleModel.Stock, RifleModel.Barrel, RifleModel.Scope, RifleModel.Bolt, RifleModel.Magazine })
            Assert.NotNull(rifle.Find(part)?.mesh);
        Assert.True(rifle.PositionOf(RifleModel.Muzzle).Z > 0.8f);

        var launcher = RocketLauncherModel.Build();
        Assert.NotNull(launcher.Find(RocketLauncherModel.Rocket)?.mesh);
        Assert.NotNull(launcher.Find(RocketLauncherModel.Muzzle));

        var humvee = HumveeModel.Build();
        Assert.All(WheelModel.WheelNames, w => Assert.NotNull(humvee.Find(w)));
        Assert.NotNull(humvee.Find(HumveeModel.Turret).Find(HumveeModel.Gun).Find(HumveeModel.Muzzle));
        Assert.Equal("metal", humvee.collider.hitTag);

        var boat = BoatModel.Build();
        Assert.True(boat.PositionOf(BoatModel.Seat).Y > BoatModel.DeckHeight);
        Assert.NotNull(boat.Find(BoatModel.Muzzle));
        Assert.NotNull(ParachuteModel.Build().Find(ParachuteModel.Canopy)?.mesh);
        // Find returns null for an absent part, as the gunship's camera mount shows, whereas
        // PositionOf must throw.
        Assert.Throws<KeyNotFoundException>(() => boat.PositionOf("no such part"));
    }

    /// <summary>
    /// Weighted brightness using the Rec. 709 factors, which sum to 1, so white gives 1 and black
    /// gives 0.
    /// </summary>
    static float Luma(Color c) => 0.2126f * c.r + 0.7152f * c.g + 0.0722f * c.b;

    /// <summary>
    /// Möller-Trumbore ray and triangle test that accepts hits from either side. From the origin
    /// along +X, the triangle (2,-1,-1), (2,1,-1), (2,-1,1) gives det -4, u 0.5, v 0.5 and t 2, a
    /// hit on its edge.
    /// </summary>
    static bool RayHits(Vector3 origin, Vector3 dir, Vector3 a, Vector3 b, Vector3 c, float maxDistance)
    {
        var e1 = b - a; var e2 = c - a;
        var p = Vector3.Cross(dir, e2);
        float det = Vector3.Dot(e1, p);
        // A determinant near zero means the ray runs parallel to the face, and dividing by it
        // below would give meaningless coordinates.
        if (MathF.Abs(det) < 1e-9f) return false;
        var s = origin - a;
        float u = Vector3.Dot(s, p) / det;
        if (u < 0 || u > 1) return false;
        var q = Vector3.Cross(s, e1);
        float v = Vector3.Dot(dir, q) / det;
        if (v < 0 || u + v > 1) return false;
        float t = Vector3.Dot(e2, q) / det;
        return t > 0 && t < maxDistance;
    }
}
