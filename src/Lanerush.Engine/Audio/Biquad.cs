/*
 * Filters a signal one sample at a time: Make or Set turns a kind, frequency and q into
 * coefficients, and Process applies them to the input and the memory of earlier samples, so each
 * channel needs its own instance.
 */
namespace Lanerush.Engine;

/// <summary>A second-order filter (low-pass, high-pass, band-pass, peak) after the usual cookbook formulas.</summary>
public struct Biquad
{
    public enum Kind { LowPass, HighPass, BandPass, Peak }

    float b0, b1, b2, a1, a2;
    /// <summary>
    /// The last two inputs and outputs; as this is a struct, a copy advances its own memory and
    /// leaves the source's behind.
    /// </summary>
    float x1, x2, y1, y2;

    public static Biquad Make(Kind kind, float frequency, float q, int rate, float gainDb = 0f)
    {
        var f = new Biquad();
        f.Set(kind, frequency, q, rate, gainDb);
        return f;
    }

    /// <summary>Changes the response and keeps the filter's memory (for sweeps).</summary>
    public void Set(Kind kind, float frequency, float q, int rate, float gainDb = 0f)
    {
        // At 44100 Hz the ceiling is 19845 Hz, which keeps w below pi and alpha above zero.
        float fc = Math.Clamp(frequency, 5f, rate * 0.45f);
        double w = 2 * Math.PI * fc / rate;
        double cos = Math.Cos(w), alpha = Math.Sin(w) / (2 * Math.Max(0.05f, q));
        double nb0, nb1, nb2, na0, na1, na2;
        switch (kind)
        {
            case Kind.LowPass:
                nb0 = (1 - cos) / 2; nb1 = 1 - cos; nb2 = (1 - cos) / 2; na0 = 1 + alpha; na1 = -2 * cos; na2 = 1 - alpha; break;
            case Kind.HighPass:
                nb0 = (1 + cos) / 2; nb1 = -(1 + cos); nb2 = (1 + cos) / 2; na0 = 1 + alpha; na1 = -2 * cos; na2 = 1 - alpha; break;
            case Kind.BandPass:
                // Unity gain at the centre.
                nb0 = alpha; nb1 = 0; nb2 = -alpha; na0 = 1 + alpha; na1 = -2 * cos; na2 = 1 - alpha; break;
            default:
                // The gain at the centre is a squared, hence 40 rather than 20: 6 dB gives a of
                // about 1.41 and doubles the level.
                double a = Math.Pow(10, gainDb / 40);
                nb0 = 1 + alpha * a; nb1 = -2 * cos; nb2 = 1 - alpha * a; na0 = 1 + alpha / a; na1 = -2 * cos; na2 = 1 - alpha / a; break;
        }
        // Dividing by na0 here spares Process a division per sample.
        b0 = (float)(nb0 / na0); b1 = (float)(nb1 / na0); b2 = (float)(nb2 / na0);
        a1 = (float)(na1 / na0); a2 = (float)(na2 / na0);
    }

    public float Process(float x)
    {
        float y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        // The older slots are filled first, or x1 and y1 would be lost.
        x2 = x1; x1 = x; y2 = y1; y1 = y;
        return y;
    }
}
