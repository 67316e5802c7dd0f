/*
 * Times painting one heavy rifle's picture, then building the shop and armory pages in a headless
 * host, and prints both through Measure. The shop page is built first because the armory page
 * takes it as an argument.
 */
using Vantage.Content.Menus;
using Vantage.Content.Models;
using Vantage.Engine;

namespace Vantage.Bench;

/// <summary>The armory's costs in the menu scene build: painting a rifle's picture, and building the whole page.</summary>
public static class ArmoryBench
{
    public static void Run()
    {
        var heavy = RifleModel.Build(RifleShape.Heavy);
        Measure.Print("rifle picture, 480×210 (heaviest rifle)", Measure.Run(() => RiflePreview.Paint(heavy, 480, 210, "bench"), 3, 20),
            "one-off per rifle and process");
        using var host = new HeadlessHost();
        var canvas = new GameObject("canvas");
        Measure.Print("armory and shop pages built (pictures cached)", Measure.Run(() =>
        {
            var shop = ShopPage.Build(canvas, null);
            var page = ArmoryPage.Build(canvas, null, null, shop);
            // Destroying both pages and stepping the host happen inside the timed action, so the
            // figure includes the teardown.
            Component.Destroy(page);
            Component.Destroy(shop);
            host.Step();
        }, 5, 50), "part of the ≤ 0.5 s menu start");
    }
}
