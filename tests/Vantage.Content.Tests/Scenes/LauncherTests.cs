/*
 * Plays level 1 with the waves switched off, sets one vehicle in view and checks that a single
 * launcher shot spends the only rocket and counts one destroyed vehicle. Mission builds the scene
 * and returns the parts a test drives, and the caller has to dispose the scene; AimAt then turns
 * the view before the shot.
 */
using System.Numerics;
using Vantage.Content.Vehicles;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Content.Tests.Scenes;

/// <summary>The player's rocket launcher as the mission builds it, fired at real enemy vehicles.</summary>
public class LauncherTests
{
    const float Dt = 1f / 30f;

    static (SceneHost scene, GunHanddle hand, WeaponLauncher launcher, Camera view) Mission(int rockets)
    {
        var scene = MissionFeatureTests.StartMission(1);
        scene.host.RunSeconds(3f, Dt);
        var player = GameObject.FindWithTag("Player");
        var hand = player.GetComponent<GunHanddle>();
        var launcher = Component.FindObjectOfType<WeaponLauncher>();
        launcher.rockets_remaining = rockets;
        return (scene, hand, launcher, Camera.main);
    }

    static void AimAt(Camera view, Vector3 point)
    {
        // The drag aiming turns the view pivot; the test points it straight at the mark.
        var pivot = view.transform.parent;
        pivot.rotation = Rotation.LookRotation(point - pivot.position);
    }

    [Theory]
    [InlineData(VehicleTemplates.Helicopter)]
    [InlineData(VehicleTemplates.Humvee)]
    public void One_rocket_brings_down_a_vehicle(string vehicle)
    {
        var (scene, hand, launcher, view) = Mission(rockets: 1);
        using var _ = scene;
        // The mark is 70 units ahead along z, 5 above the camera for the helicopter and 8 below it
        // for the humvee.
        var at = view.transform.position + new Vector3(0f, vehicle == VehicleTemplates.Helicopter ? 5f : -8f, 70f);
        var target = Template.Find(vehicle).Spawn(at, Quaternion.Identity);
        // With its movers off, the target stays where the aim was taken while the rocket flies.
        foreach (var b in target.GetComponents<Behaviour>()) if (b is heli_movement or car_mover or NavMeshAgent) b.enabled = false;
        hand.SwitchGun(0);
        scene.host.RunSeconds(1f, Dt);
        // The aim is taken after a second of play, from where the view and target are by then.
        AimAt(view, target.GetComponentInChildren<Collider>().bounds.center);
        scene.host.RunSeconds(0.2f, Dt);

        hand.Shoot();
        scene.host.RunSeconds(2f, Dt);

        Assert.Equal(0, launcher.rockets_remaining);
        Assert.Equal(1, GameManager.heli_destroyed + GameManager.humvee_destroyed);
    }
}
