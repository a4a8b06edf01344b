namespace Lanerush.Engine;

/// <summary>A key of an <see cref="AnimationCurve"/>: time, value and the slopes arriving and leaving.</summary>
public struct Keyframe
{
    public float time, value, inTangent, outTangent;

    public Keyframe(float time, float value) { this.time = time; this.value = value; inTangent = outTangent = 0f; }

    public Keyframe(float time, float value, float inTangent, float outTangent)
    {
        this.time = time; this.value = value; this.inTangent = inTangent; this.outTangent = outTangent;
    }

    public override readonly string ToString() => FormattableString.Invariant($"({time}, {value}, in {inTangent}, out {outTangent})");
}
