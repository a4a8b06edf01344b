namespace Lanerush.Engine;

/// <summary>Oscillator shapes of <see cref="Synth"/>.</summary>
public enum Wave
{
    Sine,
    Square,
    Saw,
    Triangle,
}
