using KeloRescue.Engine.Audio;

namespace KeloRescue.Game.content.audio;

/// <summary>
/// Turns a score into a seamless loop: each distinct note is rendered once and reused, tails that
/// ring past the end are folded back onto the start (as they would sound when the loop repeats),
/// and short fades meet at silence on the seam, so the loop neither clicks nor cuts a note off.
/// </summary>
internal static class ScoreRenderer
{
    private const float SeamFade = 0.006f;

    public static AudioClip Render(Score score, string name, float peak = 0.8f)
    {
        float spb = score.SecondsPerBeat;
        int loop = (int)MathF.Round(score.Seconds * SoundSketch.Rate);
        var mix = new float[loop + 3 * SoundSketch.Rate];
        var cache = new Dictionary<(Instrument, int, int), float[]>();
        foreach (var n in score.Notes)
        {
            int heldSamples = (int)MathF.Round(n.LengthBeats * spb * SoundSketch.Rate);
            var key = (n.Instrument, n.Midi, heldSamples);
            if (!cache.TryGetValue(key, out var sound))
                cache[key] = sound = InstrumentVoice.Render(n.Instrument, n.Midi, heldSamples / (float)SoundSketch.Rate);
            int at = (int)MathF.Round(n.Beat * spb * SoundSketch.Rate);
            int count = Math.Min(sound.Length, mix.Length - at);
            for (int i = 0; i < count; i++) mix[at + i] += sound[i] * n.Velocity;
        }

        var sketch = new SoundSketch(loop);
        Array.Copy(mix, sketch.Data, loop);
        for (int i = loop; i < mix.Length; i++) sketch.Data[i % loop] += mix[i];
        return sketch.SoftClip(1.2f).RemoveOffset().FadeEdges(SeamFade).Normalize(peak).ToClip(name);
    }
}
