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
}
