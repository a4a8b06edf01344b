/*
 * Checks how the race camera moves between the four slots the constructor adds: SetCameraParent
 * picks the slot, and ChangeCameraPosition then brings the holder under it and eases the offset
 * away.
 */
using Lanerush.Engine;

namespace Lanerush.Game.Tests.Race;

public sealed class CameraSlotTests : RaceFixture
{
    public CameraSlotTests()
    {
        for (int i = 0; i < 4; i++) gc.cameraParent.Add(new GameObject("Slot" + i).transform);
    }

    /// <summary>
    /// Not a plain cycle: 0 and 1 alternate, 2 leads to 3 and 3 back to 0, so the button never
    /// arrives at slot 2.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    [InlineData(2, 3)]
    [InlineData(3, 0)]
    public void Camera_button_steps_through_the_slots(int from, int to)
    {
        gc.currentCameraParentIndex = from;
        gc.tran = gc.cameraParent[from];
        gc.SetCameraParent();
        Assert.Equal(to, gc.currentCameraParentIndex);
        Assert.Same(gc.cameraParent[to], gc.tran);
    }

    [Fact]
    public void Chosen_slot_moves_the_holder_there_and_eases_into_it()
    {
        var holder = new GameObject("Holder").transform;
        holder.position = new System.Numerics.Vector3(0, 5, -20);
        car.cameraContnier = holder;
        gc.SetCameraParent(2);
        gc.cameraParent[2]!.position = new System.Numerics.Vector3(0, 7, -8);

        World.Current.Frame(1f / 60f);
        gc.ChangeCameraPosition();
        Assert.Same(gc.cameraParent[2], holder.parent);
        // The first call changes the parent but leaves an offset, which must shrink below 1%
        // within 60 frames.
        float before = holder.localPosition.Length();
        for (int i = 0; i < 60; i++) { World.Current.Frame(1f / 60f); gc.ChangeCameraPosition(); }
        Assert.True(holder.localPosition.Length() < before * 0.01f);
    }
}
