/*
 * Checks the slide, turn, shake and button swing animations by running whole frames and comparing
 * transforms. The constructor makes a new world with one UIAnimation, and the tests turn seconds
 * into frame counts at 60 a second. Time.timeScale is static and one test sets it to 0, so Dispose
 * restores it for whatever runs next.
 */
using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Tests.Screens;

/// <summary>The front end's tweens and small animations on game time, frame by frame at 60 frames a second.</summary>
public sealed class TweenTests : IDisposable
{
    const float Dt = 1f / 60f;
    readonly UIAnimation anim;

    public TweenTests()
    {
        World.Reset();
        Time.timeScale = 1f;
        anim = new GameObject("UIAnimation").AddComponent<UIAnimation>();
    }

    public void Dispose() => Time.timeScale = 1f;

    static void Frames(int n)
    {
        for (int i = 0; i < n; i++) World.Current.Frame(Dt);
    }

    [Fact]
    public void A_slide_waits_its_delay_then_lands_exactly_on_its_target_on_the_first_frame_past_its_time()
    {
        var t = new GameObject("Card").transform;
        var from = new Vector3(400f, 0f, 0f);
        t.localPosition = from;
        anim.TransfromPosition(t, from, Vector3.Zero, 0.3f, 0.05f);
        // The delay of 0.05 seconds is 3 frames: after two the card still rests, and the third
        // already moves it.
        Frames(2);
        Assert.Equal(from, t.localPosition);
        Frames(1);
        Assert.InRange(t.localPosition.X, 300f, 399f);
        // After the 0.05 s of waiting, 0.3 s of sliding: 18 frames of movement, the last one on the target.
        int moving = 1;
        // The count starts at 1 for the frame already moved, and 19 is allowed for rounding in the
        // summed time. The limit of 60 ends the loop if the card never arrives.
        while (t.localPosition != Vector3.Zero && moving < 60) { Frames(1); moving++; }
        Assert.InRange(moving, 18, 19);

        // Paused, a slide stands still.
        t.localPosition = from;
        anim.TransfromPosition(t, from, Vector3.Zero, 0.3f, 0f);
        Time.timeScale = 0f;
        Frames(30);
        Assert.Equal(from, t.localPosition);
    }

    [Fact]
    public void A_turn_shows_its_start_at_once_and_two_shakes_end_unturned_when_the_later_ends()
    {
        var t = new GameObject("Slot").transform;
        anim.TransfromRatote(t, new Vector3(0f, 270f, 0f), Vector3.Zero, 0.25f, 0.1f);
        Assert.Equal(270f, t.localEulerAngles.Y, 3);
        // Delay and turn take 0.35 seconds, or 21 frames, so 25 are enough.
        Frames(25);
        Assert.Equal(0f, t.localEulerAngles.Y, 3);

        var b = new GameObject("Button").transform;
        anim.Rotateeee(b);
        Frames(10);
        anim.Rotateeee(b);
        // The first shake is now 50 frames old and the second 40. The button must still be turned,
        // so the end of the first may not straighten it early.
        Frames(40);
        Assert.NotEqual(0f, b.localEulerAngles.Z);
        Frames(10);
        Assert.Equal(Vector3.Zero, b.localEulerAngles);
    }

    [Fact]
    public void A_button_swing_with_half_a_second_delay_rests_a_sixth_of_a_second_then_swings_a_third_and_stops()
    {
        var go = new GameObject("btnNext");
        var swing = go.AddComponent<PositionAni>();
        swing.enabled = false;
        swing.delay = 0.5f;
        go.transform.localPosition = new Vector3(10f, 5f, 0f);
        swing.Init();
        swing.Show();
        // The rest lasts 10 frames and the swing 20. The checks fall at frame 9, still resting, at
        // frame 21, mid-swing, and at frame 43, well past the end.
        Frames(9);
        Assert.Equal(swing.pos, go.transform.localPosition);
        Frames(12);
        Assert.True(swing.enabled);
        Assert.NotEqual(swing.pos, go.transform.localPosition);
        Frames(1 + 20 + 1);
        Assert.False(swing.enabled);
    }
}
