/*
 * Checks how ClipStack narrows nested clips and what it hands back when they are removed. Push
 * takes a screen rectangle and returns the pixel box now in force, already cut to the enclosing
 * one; Pop returns the box in force afterwards, or null when none is left. Within sets a base box
 * that later pushes are cut to and pops do not remove.
 */
using DressUp.Desktop.Rendering;
using DressUp.Desktop.Sprites;
using DressUp.Platform.Rendering;
using Xunit;

namespace DressUp.Desktop.Tests.Rendering;

public class ClipStackTests
{
    [Theory]
    // outer rect, inner rect => inner scissor box
    [InlineData(0, 0, 100, 100, 50, 50, 100, 100, 50, 50, 50, 50)]
    [InlineData(10, 10, 20, 20, 0, 0, 100, 100, 10, 10, 20, 20)]
    [InlineData(0.4f, 0.6f, 10.2f, 9.6f, 0, 0, 100, 100, 0, 1, 11, 9)]
    public void A_clip_inside_another_is_cut_to_it(
        float ox, float oy, float ow, float oh, float ix, float iy, float iw, float ih, int x, int y, int w, int h)
    {
        // Edges are rounded, not sizes: in the last row y runs from 0.6 to 10.2, which gives 1 to
        // 10 and a height of 9, though 9.6 alone would round to 10.
        var clips = new ClipStack();
        clips.Push(new ScreenRect(ox, oy, ow, oh));
        Assert.Equal(new PixelBox(x, y, w, h), clips.Push(new ScreenRect(ix, iy, iw, ih)));
    }

    [Fact]
    public void Disjoint_clips_leave_nothing_visible()
    {
        var clips = new ClipStack();
        clips.Push(new ScreenRect(0, 0, 10, 10));
        Assert.True(clips.Push(new ScreenRect(20, 20, 5, 5)).IsEmpty);
        // Even a clip over everything stays empty inside an empty one.
        Assert.True(clips.Push(new ScreenRect(0, 0, 100, 100)).IsEmpty);
    }

    [Fact]
    public void Popping_restores_the_enclosing_clip_then_none()
    {
        var clips = new ClipStack();
        var outer = clips.Push(new ScreenRect(0, 0, 50, 50));
        clips.Push(new ScreenRect(10, 10, 10, 10));

        Assert.Equal(outer, clips.Pop());
        Assert.Null(clips.Pop());
        Assert.Null(clips.Pop());
        Assert.Equal(0, clips.Depth);
    }

    [Fact]
    public void Clips_inside_a_redrawn_box_are_cut_to_it_and_a_stray_pop_keeps_it()
    {
        var clips = new ClipStack();
        var box = new PixelBox(20, 20, 30, 30);
        clips.Within(box);
        Assert.Equal(new PixelBox(20, 20, 10, 10), clips.Push(new ScreenRect(0, 0, 30, 30)));
        Assert.Equal(box, clips.Pop());
        Assert.Equal(box, clips.Pop());
        Assert.Equal(1, clips.Depth);
    }
}
