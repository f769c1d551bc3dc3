/*
 * Checks the triangles that ImageShape builds for partly filled images. The first test measures
 * how much is covered, by total area; the second checks where a quarter fill lies, which an area
 * cannot show. Both read the output as a flat list with three points per triangle.
 */
using System.Numerics;
using Engine.Desktop.UI;
using Engine.Mathematics;
using Engine.UI;

namespace Engine.Desktop.Tests;

public sealed class ImageShapeTests
{
    // On a square every eighth of a turn from twelve o'clock covers an eighth of the area.
    [Theory]
    [InlineData(ImageFill.Radial360, 0.125f, 0.125f)]
    [InlineData(ImageFill.Radial360, 0.25f, 0.25f)]
    [InlineData(ImageFill.Radial360, 0.625f, 0.625f)]
    [InlineData(ImageFill.Radial360, 1f, 1f)]
    [InlineData(ImageFill.Radial360, 0f, 0f)]
    [InlineData(ImageFill.Horizontal, 0.3f, 0.3f)]
    [InlineData(ImageFill.None, 0.3f, 1f)]
    public void The_filled_part_covers_its_share_of_the_image(ImageFill fill, float amount, float share)
    {
        var image = new Image { Fill = fill, FillAmount = amount };
        var triangles = new List<Vector2>();
        ImageShape.Build(image, new Rect(-50, -50, 100, 100), triangles);

        var area = 0f;
        for (var i = 0; i < triangles.Count; i += 3)
        {
            var a = triangles[i];
            var b = triangles[i + 1];
            var c = triangles[i + 2];
            // Half the cross product of two sides is the triangle's area. The absolute value makes
            // the winding irrelevant, and overlapping triangles would count twice and push the sum
            // too high.
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) * 0.5f;
        }

        // The rectangle is 100 by 100, so a share of 0.125 must come to 1250, compared to one
        // decimal.
        Assert.Equal(share * 10000f, area, 1);
    }

    [Fact]
    public void A_clockwise_quarter_lies_in_the_upper_right()
    {
        var triangles = new List<Vector2>();
        ImageShape.Build(ImageFill.Radial360, 0.25f, clockwise: true, new Rect(0, 0, 10, 10), triangles);
        // The centre is (5, 5) and Y grows upwards here, so both coordinates must reach 5, less a
        // small allowance for rounding.
        Assert.All(triangles, p => Assert.True(p.X >= 5f - 1e-4f && p.Y >= 5f - 1e-4f));
    }
}
