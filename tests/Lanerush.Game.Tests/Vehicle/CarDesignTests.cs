namespace Lanerush.Game.Tests.Vehicle;

public sealed class CarDesignTests
{
    // The windscreen climbs back from the cabin's front and the rear window forward from its back; if
    // the two slopes cross, the cabin is a twisted solid: its roof faces the wrong way and the cockpit
    // has no roof over the driver.
    [Fact]
    public void Every_car_keeps_a_roof_between_its_windscreen_and_rear_window()
    {
        var designs = CarDesign.LineUp();
        for (int i = 0; i < designs.Length; i++)
        {
            var d = designs[i];
            if (d.moto) continue;
            float roofFront = d.cabinFront - d.windRake, roofBack = d.cabinBack + d.rearRake;
            Assert.True(roofFront > roofBack, $"car {i}: roof from z {roofBack} to {roofFront}");
        }
    }
}
