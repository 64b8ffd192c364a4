namespace KeloRescue.Game.content.audio;

/// <summary>
/// One sample of a waveform at a phase in [0, 1). Square and saw are smoothed at their jumps
/// (polyBLEP), which keeps high notes from aliasing into hiss at our low sample rate.
/// </summary>
internal static class Oscillator
{
    private const int TableSize = 4096;

    // A sine table read with linear interpolation: far cheaper than Math.Sin, error below 1e-6.
    private static readonly float[] SineTable = Enumerable.Range(0, TableSize + 1)
        .Select(i => (float)Math.Sin(2 * Math.PI * i / TableSize)).ToArray();

    public static float Sine(double phase)
    {
        double x = (phase - Math.Floor(phase)) * TableSize;
        int i = (int)x;
        float frac = (float)(x - i);
        return SineTable[i] + (SineTable[i + 1] - SineTable[i]) * frac;
    }

    public static float Sample(Wave wave, double phase, double step, float duty = 0.5f) => wave switch
    {
        Wave.Sine => Sine(phase),
        Wave.Triangle => (float)(phase < 0.5 ? 4 * phase - 1 : 3 - 4 * phase),
        Wave.Saw => (float)(2 * phase - 1 - Blep(phase, step)),
        _ => Square(phase, step, duty),
    };

    private static float Square(double phase, double step, float duty)
    {
        double v = phase < duty ? 1 : -1;
        v += Blep(phase, step);
        double shifted = phase - duty;
        if (shifted < 0) shifted += 1;
        v -= Blep(shifted, step);
        // A pulse that is not half high, half low has an offset of 2·duty − 1; take it out.
        return (float)(v - (2 * duty - 1));
    }

    private static double Blep(double t, double dt)
    {
        if (dt <= 0) return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
