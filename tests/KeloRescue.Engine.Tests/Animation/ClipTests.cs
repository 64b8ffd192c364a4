/*
 * Samples keyframe clips through a state machine on a small animated object and reads back what
 * the clip did to it. A table pairs each kind of track with a function that reads its effect as
 * one number, so a single theory can cover them all. The tests set ManualMode and call Advance
 * themselves, which makes the playhead depend on nothing but the times they pass. Two further
 * tests cover what happens past a clip's end and when a track can't find its target.
 */
using System.Numerics;
using KeloRescue.Engine.Animation;
using KeloRescue.Engine.Core;
using KeloRescue.Engine.Logging;
using KeloRescue.Engine.Scenes;

namespace KeloRescue.Engine.Tests.Animation;

public class ClipTests
{
    /// <summary>Each track kind on a 1 s clip: the clip, and what it shows (read as one number).</summary>
    private static readonly Dictionary<string, (Func<KeyframeClip, KeyframeClip> Track, Func<AnimationFixture, float> Read)> Tracks = new()
    {
        ["position"] = (c => c.LocalPosition("body", (0f, Vector3.Zero), (1f, new Vector3(10, 0, 0))), f => f.BodyT.LocalPosition.X),
        ["scale"] = (c => c.LocalScale("body", (0f, Vector3.One), (1f, new Vector3(11, 1, 1))), f => f.BodyT.LocalScale.X - 1f),
        ["rotation"] = (c => c.LocalRotation("body", (0f, Vector3.Zero), (1f, new Vector3(0, 0, 100))), f => f.BodyT.LocalEulerAngles.Z / 10f),
        ["colour"] = (c => c.Tint("body/face", (0f, new Rgba(0, 0, 0)), (1f, new Rgba(1, 0, 0))), f => f.FaceView.Color.R * 10f),
        ["alpha"] = (c => c.Alpha("body/face", (0f, 0f), (1f, 1f)), f => f.FaceView.Color.A * 10f),
        ["float"] = (c => c.Float("body/face", "_FadeAmount", GlowSetter, (0f, 0f), (1f, 10f)), f => f.FaceView.Glow),
        // Held values: 0 until the key at 0.5 s, then 10.
        ["visibility"] = (c => c.Visible("body/face", (0f, false), (0.5f, true)), f => f.FaceView.Owner.Active ? 10f : 0f),
        ["sprite frames"] = (c => c.SpriteFrames("body/face", 0.5f, AnimationFixture.Frames), f => f.FaceView.Sprite == AnimationFixture.Frames[1] ? 10f : 0f),
    };

    /// <summary>
    /// Binds the float track to its target: given the scene object, it hands back a setter for that
    /// object's Face, or null when the object has none.
    /// </summary>
    private static Action<float>? GlowSetter(SceneObject o) => o.Get<AnimationFixture.Face>() is { } face ? v => face.Glow = v : null;

    /// <summary>
    /// Expected readings per track. The linear tracks are scaled to read 10 times the clip time, so
    /// they can share the same rows.
    /// </summary>
    public static TheoryData<string, float, float> Samples()
    {
        var rows = new TheoryData<string, float, float>();
        foreach (var name in new[] { "position", "scale", "rotation", "colour", "alpha", "float" })
        {
            // At 0.25 s the scale is 3.5, less 1 gives 2.5; the rotation is 25 degrees, over 10
            // gives 2.5.
            rows.Add(name, 0.25f, 2.5f);
            rows.Add(name, 0.9f, 9f);
        }
        foreach (var name in new[] { "visibility", "sprite frames" })
        {
            // The two times sit either side of the key at 0.5 s; an interpolated value would read
            // about 5 at both.
            rows.Add(name, 0.49f, 0f);
            rows.Add(name, 0.51f, 10f);
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(Samples))]
    public void Tracks_sample_linearly_or_hold_each_key(string track, float time, float expected)
    {
        using var f = new AnimationFixture();
        var (addTrack, read) = Tracks[track];
        f.Machine.ManualMode = true;
        // No SwitchTo follows: the test relies on the only state added being the one that plays.
        f.Machine.AddState("s", addTrack(new KeyframeClip("c", 1f)));

        f.Machine.Advance(time);
        Assert.Equal(expected, read(f), 2);
    }

    [Theory]
    [InlineData(true, 2.25f, 2.5f, 2.25f)] // a looping clip wraps
    [InlineData(false, 2.25f, 10f, 1f)]   // a one-shot clip holds its last value
    public void Looping_clips_wrap_and_one_shot_clips_hold_their_end(bool loops, float time, float expectedX, float normalized)
    {
        using var f = new AnimationFixture();
        f.Machine.ManualMode = true;
        f.Machine.AddState("s", new KeyframeClip("c", 1f, loops).LocalPosition("body", (0f, Vector3.Zero), (1f, new Vector3(10, 0, 0))));
        // Nine steps of 0.25 s, so the playhead goes past the end in small moves, as in play, and
        // not in one jump.
        for (int i = 0; i < 9; i++) f.Machine.Advance(time / 9f);

        Assert.Equal(expectedX, f.BodyT.LocalPosition.X, 3);
        // The normalized time of a looping clip keeps counting whole loops (2.25), though the pose
        // is that of 0.25; a one-shot clip stops at 1.
        Assert.Equal(normalized, f.Machine.NormalizedTime, 3);
    }

    /// <summary>
    /// Two of the three tracks can't bind, one for want of the object and one for want of anything
    /// to tint; neither may stop the third.
    /// </summary>
    [Fact]
    public void A_track_whose_object_is_missing_is_reported_and_the_rest_still_play()
    {
        using var f = new AnimationFixture();
        f.Machine.ManualMode = true;
        f.Machine.AddState("s", new KeyframeClip("c", 1f)
            .LocalPosition("body/hat", (0f, Vector3.One))
            .Alpha("body", (0f, 0.5f))                      // the body has nothing tinted
            .LocalPosition("body", (0f, new Vector3(3, 0, 0))));
        f.Machine.Advance(0.1f);

        Assert.Equal(3f, f.BodyT.LocalPosition.X);
        // One warning for each track that failed, naming the clip.
        Assert.Equal(2, f.Host.Log.Entries.Count(e => e.Kind == LogKind.Warning && e.Message.Contains("clip 'c'")));
    }
}
