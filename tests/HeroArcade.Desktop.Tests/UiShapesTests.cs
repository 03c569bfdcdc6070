using HeroArcade.Desktop.Rendering;

namespace HeroArcade.Desktop.Tests;

public class UiShapesTests
{
    /// <summary>A rounded corner keeps within a sixth of a pixel of its arc, with no more segments than that needs (up to ten).</summary>
    [Theory]
    [InlineData(0f)] [InlineData(1f)] [InlineData(4f)] [InlineData(8f)] [InlineData(12f)] [InlineData(18f)]
    [InlineData(24f)] [InlineData(40f)] [InlineData(400f)] [InlineData(float.NaN)]
    public void Rounded_corners_stay_on_their_arc_with_few_segments(float radius)
    {
        int n = UiShapes.SegmentsFor(radius);
        Assert.InRange(n, 4, 10);
        if (!(radius > 0.5f)) return;
        static float Stray(float r, int segments) => r * (1f - MathF.Cos(MathF.PI / (4f * segments)));
        if (n < 10) Assert.True(Stray(radius, n) <= 0.16f, $"{n} segments stray {Stray(radius, n):0.000} px at radius {radius}");
        if (n > 4) Assert.True(Stray(radius, n - 1) > 0.16f, $"{n - 1} segments would do at radius {radius}");
    }
}
