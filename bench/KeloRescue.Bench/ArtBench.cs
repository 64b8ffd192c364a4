using BenchmarkDotNet.Attributes;
using KeloRescue.Game.content.art;

namespace KeloRescue.Bench;

/// <summary>How long painting the whole sprite atlas takes (done once per process at start-up).</summary>
[MemoryDiagnoser]
public class ArtBench
{
    [Benchmark]
    public int PaintAtlas() => Artwork.Paint().Sprites.Count;
}
