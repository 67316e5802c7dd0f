/*
 * Tests two components that place an object once: heli_static_movement clears the rotation but
 * keeps the position, and go_into_heli attaches its object to the one tagged player_heli without
 * moving it in the world.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game.Tests.Player.Carriers;

public class PerchTests
{
    [Fact]
    public void The_fixed_perch_faces_no_direction_and_stays_put()
    {
        using var host = new GameTestHost();
        GameObject player = null;
        host.LoadScene("perch", () =>
        {
            player = new GameObject("player") { tag = "Player" };
            // The player starts turned by 70 degrees and away from the origin, so both the cleared
            // rotation and the kept position can be seen.
            player.transform.SetPositionAndRotation(new Vector3(5, 9, 1), Rotation.Euler(0, 70, 0));
            player.AddComponent<heli_static_movement>();
        });
        host.RunFrames(20);
        Assert.Equal(Quaternion.Identity, player.transform.rotation);
        Assert.Equal(new Vector3(5, 9, 1), player.transform.position);
        Assert.Same(player.transform, player.GetComponent<heli_static_movement>().my_transform);
    }

    [Fact]
    public void An_object_that_goes_into_the_heli_rides_along_where_it_stood()
    {
        using var host = new GameTestHost();
        GameObject heli = null, passenger = null;
        host.LoadScene("ride", () =>
        {
            heli = new GameObject("heli") { tag = "player_heli" };
            heli.transform.position = new Vector3(10, 20, 0);
            passenger = new GameObject("door_gunner");
            passenger.transform.position = new Vector3(11, 20, 0);
            passenger.AddComponent<go_into_heli>();
        });
        host.Step();
        Assert.Same(heli.transform, passenger.transform.parent);
        // Parenting must keep the world position; if (11, 20, 0) were taken as local, the
        // passenger would jump to (21, 40, 0).
        Assert.Equal(new Vector3(11, 20, 0), passenger.transform.position);
        // Moving the heli 5 along z shows that the passenger really follows it.
        heli.transform.position += new Vector3(0, 0, 5);
        Assert.Equal(new Vector3(11, 20, 5), passenger.transform.position);
    }
}
