/*
 * Checks that ViewMask.active follows the masks on shown objects, also after one is hidden or
 * destroyed.
 */
namespace Vantage.Engine.Tests.Rendering;

public class ViewMaskTests : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    [Fact]
    public void The_mask_acts_only_while_its_object_is_shown_and_the_latest_one_wins()
    {
        var scope = new GameObject("scope");
        var mask = scope.AddComponent<ViewMask>();
        Assert.Same(mask, ViewMask.active);

        scope.SetActive(false);
        Assert.Null(ViewMask.active);

        var other = new GameObject("other").AddComponent<ViewMask>();
        // Showing scope again makes its mask the latest, although the other one was created later.
        scope.SetActive(true);
        Assert.Same(mask, ViewMask.active);

        Component.Destroy(scope);
        host.Step();
        Assert.Same(other, ViewMask.active);
    }
}
