/*
 * Checks two pieces of screen layout: the camera size that keeps a background sprite wholly
 * visible, first as plain arithmetic and then in a running game whose window changes, and the
 * slide of the mode cards on the options screen.
 */
using System.Numerics;
using Ludo.Platform;
using Ludo.Screens;
using Ludo.Shared;
using Ludo.Tests.Support;

namespace Ludo.Tests.Screens;

public sealed class CameraAndSlideTests
{
    /// <summary>
    /// The size is half the visible height, the larger of half the sprite's height and half its
    /// width times h / w. For 400 by 960 and a width of 15 that is 15 * 2.4 / 2 = 18, more than
    /// 13.3335.
    /// </summary>
    [Theory]
    [InlineData(9f, 16f, 10f, 10f, 8.8889f)]
    [InlineData(16f, 9f, 10f, 10f, 5f)]
    [InlineData(540f, 960f, 15f, 26.667f, 13.3335f)]
    [InlineData(1920f, 1080f, 15f, 26.667f, 13.3335f)]
    [InlineData(400f, 960f, 15f, 26.667f, 18.0f)]
    public void The_camera_shows_the_whole_sprite_filling_whichever_side_is_tighter(float w, float h, float spriteW, float spriteH, float size)
    {
        Assert.Equal(size, CameraScript.OrthographicSizeFor(w, h, spriteW, spriteH), 3);
    }

    [Fact]
    public void A_screen_fits_its_background_when_it_starts_and_again_when_the_window_changes()
    {
        using var run = TestRun.Game();
        run.Host.Step();
        Assert.Equal(13.3335f, Camera.Main.OrthographicSize, 3);

        // A square window needs only 7.5 for the width, so the height still decides and the size
        // stays.
        Engine.ScreenWidth = 960;
        Engine.ScreenHeight = 960;
        run.Host.Step();
        Assert.Equal(13.3335f, Camera.Main.OrthographicSize, 3);

        // At 450 by 960 the width decides: the size becomes 16, showing 15 across and 32 down.
        Engine.ScreenWidth = 450;
        run.Host.Step();
        var (_, visible) = Camera.Main.VisibleRect;
        Assert.Equal(15f, visible.X, 3);
        Assert.True(visible.Y > 26.667f);
    }

    [Fact]
    public void The_mode_cards_slide_in_from_their_markers_to_where_they_stand_and_out_to_the_computer_marker()
    {
        using var run = TestRun.Game(firstScreen: ScreenNames.Options);
        var slides = GameObject.Find("TweenPopCat")!.GetComponent<TweenPopCat>()!;
        // The resting places are read before the first step, because that step puts the cards near
        // their markers.
        var compRest = slides.VsComp.Position;
        var localRest = slides.VsLocal.Position;

        run.Host.Step();
        Assert.True(Vector3.Distance(slides.VsComp.Position, slides.VsCompPOS.Position) < 2f);
        Assert.True(Vector3.Distance(slides.VsLocal.Position, slides.VsLocalPOS.Position) < 2f);
        run.Host.RunFor(0.6);
        Assert.Equal(compRest, slides.VsComp.Position);
        Assert.Equal(localRest, slides.VsLocal.Position);

        // On the way out both cards end at the computer card's marker, not each at its own.
        slides.Cat_SetPosition(false);
        run.Host.RunFor(0.6);
        Assert.Equal(slides.VsCompPOS.Position, slides.VsComp.Position);
        Assert.Equal(slides.VsCompPOS.Position, slides.VsLocal.Position);
    }
}
