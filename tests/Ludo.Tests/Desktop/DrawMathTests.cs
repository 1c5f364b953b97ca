using System.Numerics;
using Ludo.Desktop.Core;
using Ludo.Platform;

namespace Ludo.Tests.Desktop;

public sealed class DrawMathTests
{
    [Theory]
    // A 300 x 120 button (borders 56 + 56 across, 54 + 64 down) at the art's density keeps its corners as drawn.
    [InlineData(72f, 300f, 120f, 1f)]
    // Half the density (the default 540 px window): corners at half size.
    [InlineData(36f, 150f, 60f, 0.5f)]
    // Stretched wide at half density: the corners do not grow with the width.
    [InlineData(36f, 600f, 60f, 0.5f)]
    // Too low for its borders: they shrink until top and bottom just meet (118 px of border in 59 px).
    [InlineData(72f, 300f, 59f, 0.5f)]
    // Too narrow: left and right just meet (112 px of border in 56 px).
    [InlineData(72f, 56f, 120f, 0.5f)]
    [InlineData(72f, 0f, 120f, 0f)]
    public void Nine_slice_borders_follow_the_art_density_and_never_overlap(float pixelsPerUnit, float width, float height, float expected) =>
        Assert.Equal(expected, DrawMath.SliceScale(new SliceBorder(56, 54, 56, 64), new Vector2(width, height), pixelsPerUnit), 3);

    [Theory]
    // A picture with borders on two sides only is scaled by those, however thin it is drawn the other way.
    [InlineData(0, 54, 0, 64, 0f, 120f)]
    [InlineData(56, 0, 56, 0, 300f, 0f)]
    public void Borders_on_two_sides_only_follow_the_art_density(int left, int top, int right, int bottom, float width, float height) =>
        Assert.Equal(1f, DrawMath.SliceScale(new SliceBorder(left, top, right, bottom), new Vector2(width, height), 72f), 3);

    [Theory]
    [InlineData(100f, 100f, 100f, 0f, 100f, 100f)]
    [InlineData(100f, 50f, 200f, 100f, 100f, 50f)]
    [InlineData(100f, 100f, 200f, 100f, 100f, 50f)]
    [InlineData(100f, 100f, 50f, 100f, 50f, 100f)]
    [InlineData(100f, 100f, 0f, 100f, 100f, 100f)]
    public void Preserved_aspect_fits_the_picture_inside_its_rectangle(float boxW, float boxH, float picW, float picH, float w, float h) =>
        Assert.Equal(new Vector2(w, h), DrawMath.Fit(new Vector2(boxW, boxH), new Vector2(picW, picH)));

    [Theory]
    [InlineData(0.4f, 4)]
    [InlineData(17.4f, 17)]
    [InlineData(40f, 40)]
    [InlineData(41f, 40)]
    [InlineData(43f, 44)]
    [InlineData(97f, 96)]
    [InlineData(101f, 104)]
    [InlineData(700f, 160)]
    public void Fonts_are_made_at_the_drawn_size_in_steps_up_to_a_largest(float pixels, int made) =>
        Assert.Equal(made, DrawMath.FontPixels(pixels));

    [Theory]
    // The 1410-pixel board drawn 520 wide goes up at 705: halved once, still larger than drawn.
    [InlineData(1410f, 1410f, 520f, 520f, false, 1)]
    // Drawn exactly at half: halved once. A hair over half: kept whole.
    [InlineData(1080f, 1920f, 540f, 960f, false, 1)]
    [InlineData(1080f, 1920f, 541f, 960f, false, 0)]
    // Stretched, the larger scale rules; fitted, the box's tighter side does.
    [InlineData(400f, 400f, 50f, 150f, false, 1)]
    [InlineData(400f, 400f, 50f, 150f, true, 3)]
    // Never past a sixteenth, never below a pixel, never for nothing drawn.
    [InlineData(4096f, 4096f, 8f, 8f, false, 4)]
    [InlineData(4f, 400f, 1f, 10f, false, 2)]
    [InlineData(256f, 256f, 0f, 0f, false, 0)]
    [InlineData(512f, 512f, 0f, 64f, true, 0)]
    [InlineData(512f, 512f, 64f, 0f, true, 0)]
    // A thin picture is halved only while its thin side keeps a pixel.
    [InlineData(4f, 4096f, 1f, 16f, true, 2)]
    [InlineData(4096f, 4f, 16f, 1f, true, 2)]
    // Drawn larger than the file: the file as it is.
    [InlineData(256f, 256f, 512f, 512f, true, 0)]
    public void A_picture_is_uploaded_halved_as_often_as_it_stays_at_least_as_large_as_drawn(float w, float h, float boxW, float boxH, bool keepShape, int expected) =>
        Assert.Equal(expected, DrawMath.Reduction(new Vector2(w, h), new Vector2(boxW, boxH), keepShape));
}
