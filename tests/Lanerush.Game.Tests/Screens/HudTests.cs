/*
 * Drives the race HUD without a window and checks what its texts, badges, gauges and buttons show.
 * A test creates a ScreensFixture, usually gets the presenter through Hud, calls an update method
 * and reads the resulting object. Values that move with time need frames in between, run through
 * World.Current.Frame or ScreensFixture.Frames. The control button test builds its screens itself,
 * because the input object has to exist first.
 */
using System.Numerics;
using Lanerush.Engine;
using Xunit;

namespace Lanerush.Game.Tests.Screens;

public class HudTests
{
    /// <summary>
    /// Needs a live ScreensFixture. Badge positions read before these two frames would not yet be
    /// the final pos0 and pos1.
    /// </summary>
    static GameInfoViewPresenter Hud()
    {
        World.Current.Frame(1f / 60f);
        World.Current.Frame(1f / 60f); // the slots are taken one frame after the start
        return GameInfoViewPresenter.Instance ?? throw new InvalidOperationException("no HUD");
    }

    [Theory]
    [InlineData(0, 130f)]
    [InlineData(1, 100f)]
    [InlineData(3, 100f)]
    public void The_gauge_marks_high_speed_where_the_shown_road_speed_reaches_it(int slot, float shownThreshold)
    {
        using var f = new ScreensFixture();
        var hud = Hud();
        GameMgr.Instance.GameController.currentCameraParentIndex = slot;
        // The gauge takes up the new camera index during a frame, so the mark must be read after
        // one.
        World.Current.Frame(1f / 60f);
        var gauge = GameObject.FindObjectOfType<CockpitGauge>()!;
        // The needle sweeps 165 to 10 degrees over 0 to 150 km/h; the mark ends at 150.
        float markedFrom = 165f - gauge.highSpeedArc!.fillAmount * 360f - 10f;
        // The arc ends at 10 degrees, so 165 - 10 - arc is the needle's travel from zero to the
        // start of the mark. For 130 km/h that is 155 * 130 / 150 = 134.33 degrees, which leaves
        // an arc of 20.67.
        Assert.Equal(155f * shownThreshold / 150f, markedFrom, 2);
        _ = hud;
    }

    [Fact]
    public void Badges_share_two_slots_and_move_up_when_the_first_goes()
    {
        using var f = new ScreensFixture();
        var hud = Hud();
        var high = hud.imgHighSpeed!.gameObject;
        var error = hud.imgErrorRoad!.gameObject;
        Assert.False(high.activeSelf);
        Assert.False(error.activeSelf);
        // If both slots had the same position, the checks below could not tell which one a badge
        // holds.
        Assert.NotEqual(hud.pos0, hud.pos1);

        hud.ShowOrHideHighSpeed(true);
        hud.UpdateErrorRoad(1.25f);
        Assert.Equal(hud.pos0, high.transform.position);
        Assert.Equal(hud.pos1, error.transform.position);
        // 1.25 is shown as 1.3, so a half is rounded up and not to the even digit.
        Assert.Equal("1.3", hud.txtErrorRoadTime!.text);

        hud.ShowOrHideHighSpeed(false);
        Assert.False(high.activeSelf);
        Assert.Equal(hud.pos0, error.transform.position);

        // The other order: opposite lanes first, then high speed takes the second slot.
        hud.ShowOrHideHighSpeed(true);
        Assert.Equal(hud.pos1, high.transform.position);
        // A time of zero hides the lane badge, and the high speed badge moves up from the second
        // slot.
        hud.UpdateErrorRoad(0f);
        Assert.False(error.activeSelf);
        Assert.Equal(hud.pos0, high.transform.position);
    }

    [Fact]
    public void A_lone_overtake_shows_x_2_and_floats_x_200_that_rises_fades_and_hides()
    {
        using var f = new ScreensFixture();
        var hud = Hud();
        // The two calls drive separate parts: this one sets the combo badge, the next one the
        // floating score. The HUD puts the X before both numbers.
        hud.ShowOrHideOverTake(true, 2);
        hud.ShowOverTakeScore(true, "200");
        Assert.True(hud.imgOverTake!.gameObject.activeSelf);
        Assert.Equal("X2", hud.txtCombo!.text);
        var right = hud.RightScoreAni!;
        Assert.True(right.gameObject.activeSelf);
        Assert.Equal("X200", right.txt!.text);
        Assert.False(hud.LeftScoreAni!.gameObject.activeSelf);

        ScreensFixture.Frames(0.5f);
        Assert.True(right.transform.localPosition.Y > 0f);
        Assert.True(right.txt.color.a < 1f);
        // Together with the half second above this makes 1.1 s, by which time the label must have
        // switched itself off.
        ScreensFixture.Frames(0.6f);
        Assert.False(right.gameObject.activeSelf);

        hud.ShowOrHideOverTake(false, 1);
        Assert.False(hud.imgOverTake.gameObject.activeSelf);
    }

    /// <summary>
    /// The needle turns from 165 to 10 degrees over 150 km/h. For 4.6 the angle is 165 - 155 * 4.6
    /// / 150 = 160.25, and the text is rounded and padded to "05". At 230 the text goes on counting
    /// while the needle stays at its end.
    /// </summary>
    [Theory]
    [InlineData(0f, "00", 165f)]
    [InlineData(4.6f, "05", 160.25f)]
    [InlineData(150f, "150", 10f)]
    [InlineData(230f, "230", 10f)]
    public void Speed_text_and_needle(float speed, string text, float angle)
    {
        using var f = new ScreensFixture();
        var hud = Hud();
        hud.UpdateCurrentSpeed(speed);
        Assert.Equal(text, hud.txtCurrentSpeed!.text);
        Assert.Equal(angle, hud.imgIndic!.transform.localEulerAngles.Z, 2);
    }

    [Fact]
    public void Distance_score_and_nitro_gauge()
    {
        using var f = new ScreensFixture();
        var hud = Hud();
        hud.UpdateDistance(0f);
        Assert.Equal("0.00", hud.txtDistance!.text);
        hud.UpdateDistance(1.2345f);
        Assert.Equal("1.23", hud.txtDistance.text);
        hud.UpdateScore(987);
        Assert.Equal("987", hud.txtScore!.text);
        var controls = GameViewPresenter.Instance!;
        // An amount of 5 fills half the gauge, so 10 is full, and 14 must be held at 1 instead of
        // passing it.
        controls.UpdateImgFull(14f);
        Assert.Equal(1f, controls.imgFull!.fillAmount);
        controls.UpdateImgFull(5f);
        Assert.Equal(0.5f, controls.imgFull.fillAmount, 4);
    }

    [Fact]
    public void Control_buttons_are_found_by_their_names_and_drive_the_input()
    {
        // The fixture builds no screens here, so that InputSystem already exists when
        // RaceScreens.Build runs and the buttons can be connected to it.
        using var f = new ScreensFixture(buildScreens: false);
        var input = new GameObject("InputSystem").AddComponent<InputSystem>();
        RaceScreens.Build();
        World.Current.Frame(1f / 60f);
        // The tilt family's panel is the one shown at first.
        Assert.True(UiSystem.PressByName(UiNames.btnThrottleG));
        Assert.Equal(1f, input.motorInput);
        Assert.True(UiSystem.ReleaseByName(UiNames.btnThrottleG));
        Assert.Equal(0f, input.motorInput);
        // The brake is read from handBrake and not from motorInput, so the two pedals are checked
        // on different fields.
        Assert.True(UiSystem.PressByName(UiNames.btnBrakeG));
        Assert.Equal(1, input.handBrake);
        Assert.NotNull(input.gControll);
        Assert.NotNull(input.steeringWheel);
        foreach (var name in new[] { UiNames.btnPause, UiNames.btnCamera, UiNames.btnHorn, UiNames.btnFull })
            Assert.NotNull(GameObject.Find(name));
    }
}
