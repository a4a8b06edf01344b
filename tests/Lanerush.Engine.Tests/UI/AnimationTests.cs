/*
 * Checks that animation curves interpolate between their keys and hold the end values outside
 * them, and that animator parameters carry over to copies. The theory sends each row of Cases
 * through Curve, which turns a name into a curve, and compares one Evaluate result to four
 * decimals. The facts build their own objects, and the animator one resets the shared World first
 * because it creates game objects.
 */
using Lanerush.Engine;

namespace Lanerush.Engine.Tests.UI;

public class AnimationTests
{
    public static TheoryData<string, float, float> Cases => new()
    {
        { "linear", 0.5f, 15f },          // 10 -> 20 over 0..1
        { "linear", -3f, 10f },           // held at the first value before the keys
        { "linear", 7f, 20f },            // and at the last after them
        { "ease", 0.25f, 0.15625f },      // flat ends: 3s^2 - 2s^3
        { "ease", 0.5f, 0.5f },
        { "bump", 0.5f, 0.5f },           // 0 -> 0 with slopes 2 and -2: h10 * 2 + h11 * -2 at s = 0.5
        { "bump", 1.5f, 1f },             // second segment, flat keys: smooth from 0 to 2
        { "step", 0.9f, 0f },             // an infinite slope holds the segment's start value
    };

    /// <summary>
    /// Keyframe takes time, value, slope in and slope out, so "bump" leaves time 0 at slope 2 and
    /// reaches time 1 at slope -2. A name not listed falls to the last arm, as "step" does.
    /// </summary>
    static AnimationCurve Curve(string name) => name switch
    {
        "linear" => AnimationCurve.Linear(0, 10, 1, 20),
        "ease" => AnimationCurve.EaseInOut(0, 0, 1, 1),
        "bump" => new AnimationCurve(new Keyframe(0, 0, 0, 2), new Keyframe(1, 0, -2, 0), new Keyframe(2, 2)),
        _ => new AnimationCurve(new Keyframe(0, 0, 0, float.PositiveInfinity), new Keyframe(1, 1)),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Curve_is_hermite_between_keys_and_held_outside(string curve, float t, float expected)
        => Assert.Equal(expected, Curve(curve).Evaluate(t), 4);

    [Fact]
    public void Keys_added_out_of_order_are_sorted_and_an_empty_curve_reads_zero()
    {
        var c = new AnimationCurve();
        Assert.Equal(0f, c.Evaluate(0.3f));
        c.AddKey(1, 5);
        c.AddKey(0, 1);
        // A second key at time 1 is refused with -1 and the value 5 stays: halfway between 1 and 5
        // the curve reads 3, where 9 would have given 5.
        Assert.Equal(-1, c.AddKey(1, 9));
        Assert.Equal(new[] { 0f, 1f }, c.keys.Select(k => k.time));
        Assert.Equal(1f, c.Evaluate(-1));
        Assert.Equal(3f, c.Evaluate(0.5f), 4);
    }

    [Fact]
    public void Animator_reads_defaults_for_missing_parameters_and_copies_keep_their_own()
    {
        World.Reset();
        var template = new GameObject("driver");
        var a = template.AddComponent<Animator>();
        Assert.Equal(0f, a.GetFloat("steer"));
        Assert.False(a.GetBool("shiftgear"));
        a.SetFloat("steer", 0.4f);
        a.SetBool("shiftgear", true);
        a.SetTrigger("crash");

        // Copied after the parameters are set, so the copy starts with them; from here on a change
        // on one side must not show on the other.
        var copy = GameObject.Instantiate(template).GetComponent<Animator>()!;
        copy.SetFloat("steer", -1f);
        Assert.Equal(0.4f, a.GetFloat("steer"));
        Assert.True(copy.GetBool("shiftgear"));

        Assert.True(a.ConsumeTrigger("crash"));
        Assert.False(a.ConsumeTrigger("crash"));
        Assert.True(copy.GetTrigger("crash"));
    }
}
