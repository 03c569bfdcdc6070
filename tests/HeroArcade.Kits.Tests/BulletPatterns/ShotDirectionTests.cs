/*
 * Checks ShotController.Direction against written-out unit vectors, then takes each vector through
 * HeadingOf and back.
 */
using System.Numerics;
using HeroArcade.Kits.BulletPatterns;

namespace HeroArcade.Kits.Tests.BulletPatterns;

/// <summary>Headings are degrees from straight up, counter-clockwise: checked against directions written out.</summary>
public class ShotDirectionTests
{
    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(90f, -1f, 0f)]
    [InlineData(180f, 0f, -1f)]
    [InlineData(-90f, 1f, 0f)]
    [InlineData(30f, -0.5f, 0.8660254f)]
    [InlineData(-143.130102f, 0.6f, -0.8f)]
    public void A_heading_points_where_it_says_and_back(float degrees, float x, float y)
    {
        var d = ShotController.Direction(degrees);
        Assert.True(Vector2.Distance(new Vector2(x, y), d) < 1e-5f, $"{degrees}° points {d}");
        // The vector is tripled to show that length does not affect the heading. Comparing
        // directions instead of degrees lets equal angles such as -90 and 270 both pass.
        var back = ShotController.Direction(ShotController.HeadingOf(new Vector2(x, y) * 3f));
        Assert.True(Vector2.Distance(new Vector2(x, y), back) < 1e-5f, $"({x}, {y}) comes back as {back}");
    }
}
