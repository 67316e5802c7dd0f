/*
 * Walks the soldier's part tree and checks that each mesh has exactly one level of detail, equal
 * to the leading part of the full mesh. This relies on the outline faces being stored last, so
 * that cutting the arrays short removes only the rim.
 */
using Vantage.Content.Models;
using Vantage.Engine;

namespace Vantage.Content.Tests.Models;

public class SoldierStandInTests
{
    static IEnumerable<ModelPart> Parts(ModelPart part) => new[] { part }.Concat(part.children.SelectMany(Parts));

    [Theory]
    [MemberData(nameof(PartTreeTests.Uniforms), MemberType = typeof(PartTreeTests))]
    public void Every_soldier_part_has_a_far_stand_in_that_is_the_part_without_its_outline(SoldierUniform uniform)
    {
        var meshes = Parts(SoldierModel.Build(uniform, seed: 3)).Select(p => p.mesh).Where(m => m != null).ToList();
        Assert.NotEmpty(meshes);
        foreach (var mesh in meshes)
        {
            var far = Assert.Single(mesh.lods);
            Assert.Equal(SoldierModel.FarStandInError, far.detailError);
            // Lengths count indices, three per face, so the upper bound demands that at least one
            // face was dropped.
            Assert.InRange(far.triangles.Length, mesh.triangles.Length / 3, mesh.triangles.Length - 3);
            // the same faces, corner for corner and colour for colour: only the dark rim is left out
            int corners = far.triangles.Length;
            Assert.Equal(far.vertices, mesh.vertices.Take(corners));
            Assert.Equal(far.colors, mesh.colors.Take(corners));
            Assert.All(mesh.colors.Skip(corners), c => Assert.True(c.r < 0.1f && c.g < 0.1f && c.b < 0.1f));
        }
    }
}
