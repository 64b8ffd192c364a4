using System.Numerics;
using SkiaSharp;

namespace KeloRescue.Game.content.art;

/// <summary>One picture to paint: its name, pixel size, scale and pivot, and the routine that paints it at the origin.</summary>
internal sealed record SpriteOrder(string Name, int Width, int Height, float PixelsPerUnit, Vector2 Pivot, Action<SKCanvas> Paint);
