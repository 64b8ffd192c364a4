using System.Numerics;
using BenchmarkDotNet.Attributes;
using KeloRescue.Engine;
using KeloRescue.Engine.Core;
using KeloRescue.Engine.Rendering;
using KeloRescue.Engine.Scenes;
using KeloRescue.Engine.Tweening;

namespace KeloRescue.Bench;

/// <summary>
/// One frame of tween work with 500 running tweens of mixed kinds (moves, fades, shakes, pulses).
/// The allocation column must read zero: steady frames allocate nothing, and pooled tweens
/// started without callbacks allocate nothing either.
/// </summary>
[MemoryDiagnoser]
public class TweenBench
{
    private const int Tweens = 500;
    private GameRuntime _runtime = null!;
    private readonly List<Transform> _churn = new();

    private sealed class Tinted : Component, ITintable
    {
        public Rgba Color { get; set; } = Rgba.White;
    }

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new GameRuntime(new RuntimeOptions { NoDataDirectory = true });
        _runtime.Scenes.Register("Bench", scene =>
        {
            for (int i = 0; i < Tweens; i++)
            {
                var obj = scene.CreateObject("box" + i);
                var tint = obj.Add<Tinted>();
                var t = obj.Transform;
                if (i < 50) _churn.Add(t);
                // Long enough that none ends while measured: only steady frames count.
                _ = (i % 5) switch
                {
                    0 => _runtime.Tweens.Glide(t, new Vector3(i, 10, 0), 1e6f),
                    1 => _runtime.Tweens.FadeAlpha(tint, 0f, 1e6f).WhenDone(() => tint.Color = Rgba.Clear),
                    2 => _runtime.Tweens.Shake(t, 1e6f, 0.3f),
                    3 => _runtime.Tweens.Pulse(t, new Vector3(0.2f), 1e6f),
                    _ => _runtime.Tweens.Turn(t, new Vector3(0, 0, 90), 1e6f).UsingRealTime(),
                };
            }
        });
        _runtime.Scenes.LoadNow("Bench");
        for (int i = 0; i < 10; i++) Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    [Benchmark]
    public void AdvanceFiveHundredTweens() => Frame();

    /// <summary>Fifty short tweens started and ended on top: pooled, so this allocates nothing either.</summary>
    [Benchmark]
    public void StartAndEndFiftyMore()
    {
        for (int i = 0; i < _churn.Count; i++)
        {
            if (i % 2 == 0) _runtime.Tweens.GlideLocal(_churn[i], Vector3.One, 0.001f);
            else _runtime.Tweens.Shake(_churn[i], 0.001f, 0.1f);
        }
        Frame();
    }

    private void Frame()
    {
        _runtime.Clock.BeginFrame(1f / 150f);
        _runtime.Tweens.Advance();
    }
}
