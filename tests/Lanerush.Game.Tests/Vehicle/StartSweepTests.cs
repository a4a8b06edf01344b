using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Tests.Vehicle;

public class StartSweepTests : CarFixture
{
    [Theory]
    [InlineData(0, 1.5f)]
    [InlineData(1, 1.25f)]
    [InlineData(2, 1.25f)]   // the high chase and hood slots take the chase flight
    [InlineData(3, 1.25f)]
    public void The_intro_flight_hands_over_to_the_race_camera_and_starts_the_countdown(int slot, float seconds)
    {
        Spawn(maxSpeed: 100f);
        var ani = car.startCameraAni!;
        var raceCamera = car.simpleColorCorrection!.gameObject;
        ani.StartAni(slot);
        Assert.False(raceCamera.activeSelf);

        int frames = 0;
        while (!GameMgr.Instance.GameController.start && frames < 200)
        {
            Steps(1);
            frames++;
            if (!GameMgr.Instance.GameController.start) Assert.False(raceCamera.activeSelf);
        }
        Assert.True(GameMgr.Instance.GameController.start);
        Assert.True(raceCamera.activeSelf);
        // Each leg starts its blend at 0, ends on its waypoint and holds it for the frame that notices it.
        Assert.InRange(frames * Step, seconds, seconds + 5 * Step);
        Steps(1);
        Assert.True(ani.destroyed);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, 1)]
    [InlineData(5, 1)]   // the longest car
    public void The_flight_rides_with_the_moving_car(int id, int slot)
    {
        Spawn(id, maxSpeed: 200f, accel: 30f);
        var ani = car.startCameraAni!;
        var path = slot == 0 ? ani.cameraPaths : ani.cameraPaths2;
        Vector3 rest = ani.transform.localPosition, first = path[0].localPosition;
        Drive(0f, 1f, 0);
        ani.StartAni(slot);
        float startZ = car.transform.position.Z;
        // The first leg, seen from the car, runs straight from the resting pose to waypoint 0.
        while (ani.index == 0)
        {
            Steps(1);
            var local = ani.transform.position - car.transform.position;
            Assert.True(DistanceToSegment(local, rest, first) < 0.05f, $"the intro camera left its path, at {local} from the car");
        }
        Assert.True(car.transform.position.Z - startZ > 8f, "the car should have driven on during the flight");
        var last = Vector3.Zero;
        while (!GameMgr.Instance.GameController.start)
        {
            last = ani.transform.position - car.transform.position;
            Steps(1);
        }
        // It came to rest on the slot of the car where the car is now, not where it started.
        var slotPose = (slot == 0 ? car.cameraFollow1! : car.cameraFollow2!).localPosition;
        Assert.True(Vector3.Distance(last, slotPose) < 0.05f, $"the flight ended at {last} from the car, the slot is at {slotPose}");
    }

    static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector3.Distance(p, a + ab * t);
    }
}
