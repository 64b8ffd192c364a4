using KeloRescue.Engine.Audio;

namespace KeloRescue.Game.content.audio;

/// <summary>
/// A mono float buffer that sounds are drawn into: tones with pitch sweeps and vibrato, filtered
/// noise, echo and soft clipping, then turned into 16-bit PCM.
/// </summary>
internal sealed class SoundSketch
{
    public const int Rate = 22050;

    public SoundSketch(float seconds) : this((int)MathF.Round(seconds * Rate)) { }

    public SoundSketch(int samples) => Data = new float[samples];

    public float[] Data { get; }
    public int Length => Data.Length;
    public float Seconds => Data.Length / (float)Rate;

    /// <summary>A tone whose pitch glides exponentially from one frequency to another.</summary>
    public SoundSketch Tone(float start, float length, float fromHz, float toHz, Wave wave, float volume, Envelope env,
        float duty = 0.5f, float vibratoHz = 0f, float vibratoSemitones = 0f, float tremoloHz = 0f, float tremoloDepth = 0f)
    {
        int first = (int)(start * Rate);
        int count = Math.Min((int)(length * Rate), Data.Length - first);
        double phase = 0;
        double hz = fromHz;
        // The glide is a constant factor per sample: an exponential sweep without a power per sample.
        double glide = Math.Pow(toHz / (double)fromHz, 1.0 / Math.Max(1, (int)(length * Rate)));
        float vibratoOctaves = vibratoSemitones / 12f;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)Rate;
            double now = hz;
            if (vibratoOctaves != 0) now *= MathF.Pow(2f, vibratoOctaves * Oscillator.Sine(vibratoHz * t));
            double step = now / Rate;
            float amp = volume * env.At(t, length);
            if (tremoloDepth != 0) amp *= 1f - tremoloDepth * 0.5f * (1f + Oscillator.Sine(tremoloHz * t));
            Data[first + i] += amp * Oscillator.Sample(wave, phase, step, duty);
            phase += step;
            phase -= Math.Floor(phase);
            hz *= glide;
        }
        return this;
    }

    public SoundSketch Tone(float start, float length, float hz, Wave wave, float volume, Envelope env, float duty = 0.5f,
        float vibratoHz = 0f, float vibratoSemitones = 0f) =>
        Tone(start, length, hz, hz, wave, volume, env, duty, vibratoHz, vibratoSemitones);

    /// <summary>Noise through a filter whose cutoff sweeps exponentially.</summary>
    public SoundSketch Noise(float start, float length, float volume, Envelope env, FilterMode mode, float fromHz, float toHz,
        float q = 0.7f, uint seed = 1)
    {
        int first = (int)(start * Rate);
        int count = Math.Min((int)(length * Rate), Data.Length - first);
        var noise = new NoiseSource(seed);
        var filter = new StateVariableFilter();
        float ratio = toHz / fromHz;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)Rate;
            if ((i & 15) == 0) filter.Tune(fromHz * MathF.Pow(ratio, t / length), q, Rate);
            Data[first + i] += volume * env.At(t, length) * filter.Process(noise.Next(), mode);
        }
        return this;
    }

    public SoundSketch Filter(FilterMode mode, float cutoffHz, float q = 0.7f)
    {
        var filter = new StateVariableFilter();
        filter.Tune(cutoffHz, q, Rate);
        for (int i = 0; i < Data.Length; i++) Data[i] = filter.Process(Data[i], mode);
        return this;
    }

    /// <summary>A filter over the whole sound whose cutoff sweeps exponentially (a pluck's brightness dying away).</summary>
    public SoundSketch FilterSweep(FilterMode mode, float fromHz, float toHz, float q = 0.7f)
    {
        var filter = new StateVariableFilter();
        float ratio = toHz / fromHz;
        for (int i = 0; i < Data.Length; i++)
        {
            if ((i & 15) == 0) filter.Tune(fromHz * MathF.Pow(ratio, i / (float)Data.Length), q, Rate);
            Data[i] = filter.Process(Data[i], mode);
        }
        return this;
    }

    /// <summary>Feedback echo; what rings past the end is dropped.</summary>
    public SoundSketch Echo(float delay, float feedback, float mix)
    {
        int d = Math.Max(1, (int)(delay * Rate));
        var wet = new float[Data.Length];
        for (int i = d; i < Data.Length; i++) wet[i] = (Data[i - d] + wet[i - d]) * feedback;
        for (int i = 0; i < Data.Length; i++) Data[i] += wet[i] * mix;
        return this;
    }

    /// <summary>Gentle saturation: louder parts are rounded off rather than clipped.</summary>
    public SoundSketch SoftClip(float drive)
    {
        float norm = MathF.Tanh(drive);
        for (int i = 0; i < Data.Length; i++) Data[i] = MathF.Tanh(Data[i] * drive) / norm;
        return this;
    }

    public SoundSketch Mix(float[] source, int offset, float gain)
    {
        int count = Math.Min(source.Length, Data.Length - offset);
        for (int i = Math.Max(0, -offset); i < count; i++) Data[offset + i] += source[i] * gain;
        return this;
    }

    /// <summary>Takes out any steady offset, so the sound swings evenly around silence.</summary>
    public SoundSketch RemoveOffset()
    {
        double sum = 0;
        foreach (float v in Data) sum += v;
        float mean = (float)(sum / Math.Max(1, Data.Length));
        for (int i = 0; i < Data.Length; i++) Data[i] -= mean;
        return this;
    }

    /// <summary>Short fades at both ends so the clip starts and ends at silence.</summary>
    public SoundSketch FadeEdges(float seconds)
    {
        int n = Math.Min((int)(seconds * Rate), Data.Length / 2);
        for (int i = 0; i < n; i++)
        {
            float g = i / (float)n;
            Data[i] *= g;
            Data[Data.Length - 1 - i] *= g;
        }
        return this;
    }

    public SoundSketch Normalize(float peak)
    {
        float max = 0;
        foreach (float v in Data) max = Math.Max(max, Math.Abs(v));
        if (max <= 0) return this;
        float g = peak / max;
        for (int i = 0; i < Data.Length; i++) Data[i] *= g;
        return this;
    }

    public AudioClip ToClip(string name)
    {
        var pcm = new short[Data.Length];
        for (int i = 0; i < Data.Length; i++)
            pcm[i] = (short)Math.Clamp(MathF.Round(Data[i] * short.MaxValue), short.MinValue, short.MaxValue);
        return new AudioClip(name, pcm, Rate, 1);
    }
}
