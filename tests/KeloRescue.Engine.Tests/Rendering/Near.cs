/*
 * Compares floats, points and quad corners within a tolerance and fails the test with both values
 * in the message. A difference of exactly the tolerance still passes.
 */
using System.Numerics;

namespace KeloRescue.Engine.Tests.Rendering;

/// <summary>Float comparisons with a tolerance and a readable failure.</summary>
internal static class Near
{
    public static void Equal(Vector2 expected, Vector2 actual, float tolerance = 1e-3f)
    {
        if (Vector2.Distance(expected, actual) > tolerance)
            Assert.Fail($"Expected {expected}, got {actual}");
    }

    public static void Equal(float expected, float actual, float tolerance = 1e-3f)
    {
        if (MathF.Abs(expected - actual) > tolerance)
            Assert.Fail($"Expected {expected}, got {actual}");
    }

    /// <summary>
    /// Corners are matched by index, P0 to P3, so a quad with the right shape but another starting
    /// corner fails. The expected array needs at least four points.
    /// </summary>
    public static void Corners(Vector2[] expected, in KeloRescue.Engine.Rendering.DrawItem item, float tolerance = 1e-3f)
    {
        var actual = new[] { item.P0, item.P1, item.P2, item.P3 };
        for (int i = 0; i < 4; i++)
            if (Vector2.Distance(expected[i], actual[i]) > tolerance)
                Assert.Fail($"Corner {i}: expected {string.Join(", ", expected)}, got {string.Join(", ", actual)}");
    }
}
