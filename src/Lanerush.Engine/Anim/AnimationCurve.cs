namespace Lanerush.Engine;

/// <summary>
/// A curve through keys, cubic Hermite between neighbours (each key's out slope and the next key's in
/// slope), held at the first and last values outside the keys. An infinite slope makes a step (the
/// segment keeps its start value). An empty curve reads 0.
/// </summary>
public sealed class AnimationCurve
{
    Keyframe[] _keys;

    public AnimationCurve() { _keys = Array.Empty<Keyframe>(); }

    public AnimationCurve(params Keyframe[] keys)
    {
        _keys = (Keyframe[])keys.Clone();
        Sort();
    }

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        if (timeStart == timeEnd) return new AnimationCurve(new Keyframe(timeStart, valueStart));
        float slope = (valueEnd - valueStart) / (timeEnd - timeStart);
        return new AnimationCurve(new Keyframe(timeStart, valueStart, 0f, slope), new Keyframe(timeEnd, valueEnd, slope, 0f));
    }

    /// <summary>From (t0, v0) to (t1, v1), flat at both ends (smooth start and stop).</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        if (timeStart == timeEnd) return new AnimationCurve(new Keyframe(timeStart, valueStart));
        return new AnimationCurve(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));
    }

    public static AnimationCurve Constant(float timeStart, float timeEnd, float value)
        => new(new Keyframe(timeStart, value), new Keyframe(timeEnd, value));

    /// <summary>A copy of the keys, in time order.</summary>
    public Keyframe[] keys
    {
        get => (Keyframe[])_keys.Clone();
        set { _keys = (Keyframe[])(value ?? Array.Empty<Keyframe>()).Clone(); Sort(); }
    }

    public int length => _keys.Length;
    public Keyframe this[int index] => _keys[index];

    /// <summary>Adds a key (flat slopes) and returns its index, or -1 when a key already sits at that time.</summary>
    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    public int AddKey(Keyframe key)
    {
        for (int i = 0; i < _keys.Length; i++) if (_keys[i].time == key.time) return -1;
        var k = new Keyframe[_keys.Length + 1];
        _keys.CopyTo(k, 0);
        k[^1] = key;
        _keys = k;
        Sort();
        return Array.FindIndex(_keys, x => x.time == key.time);
    }

    public void RemoveKey(int index)
    {
        if ((uint)index >= (uint)_keys.Length) return;
        var list = new List<Keyframe>(_keys);
        list.RemoveAt(index);
        _keys = list.ToArray();
    }

    void Sort() => Array.Sort(_keys, static (a, b) => a.time.CompareTo(b.time));

    public float Evaluate(float time)
    {
        var k = _keys;
        int n = k.Length;
        if (n == 0) return 0f;
        if (n == 1 || time <= k[0].time || float.IsNaN(time)) return k[0].value;
        if (time >= k[n - 1].time) return k[n - 1].value;
        // Binary search for the segment holding time.
        int lo = 0, hi = n - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (k[mid].time <= time) lo = mid; else hi = mid;
        }
        var a = k[lo]; var b = k[hi];
        float dt = b.time - a.time;
        if (dt <= 0f) return b.value;
        if (float.IsInfinity(a.outTangent) || float.IsInfinity(b.inTangent)) return a.value;
        float s = (time - a.time) / dt;
        float s2 = s * s, s3 = s2 * s;
        float h00 = 2f * s3 - 3f * s2 + 1f, h10 = s3 - 2f * s2 + s, h01 = -2f * s3 + 3f * s2, h11 = s3 - s2;
        return h00 * a.value + h10 * dt * a.outTangent + h01 * b.value + h11 * dt * b.inTangent;
    }
}
