using DressUp.Platform.Input;
using Xunit;

namespace DressUp.Platform.Tests.Input;

public class PadRepeatTests
{
    /// <summary>Frames of 1/60 s with the direction held as given; the frames (from 0) that pressed.</summary>
    private static List<int> Presses(Func<int, string?> held, int frames)
    {
        var repeat = new PadRepeat();
        var pressed = new List<int>();
        for (var f = 0; f < frames; f++)
        {
            if (repeat.Update(held(f), 1.0 / 60) is not null)
            {
                pressed.Add(f);
            }
        }

        return pressed;
    }

    [Fact]
    public void A_held_direction_presses_at_once_then_repeats_after_the_delay()
    {
        // 0.4 s is 24 frames, then every 0.12 s (7.2 frames): the first frame at or after each.
        Assert.Equal([0, 24, 32, 39, 46], Presses(_ => PadButton.Down, 50));
    }

    [Fact]
    public void Releasing_or_turning_starts_over_and_nothing_held_presses_nothing()
    {
        Assert.Equal([0, 10], Presses(f => f < 5 ? PadButton.Up : f < 10 ? null : PadButton.Up, 30));
        Assert.Equal([0, 10], Presses(f => f < 10 ? PadButton.Left : PadButton.Right, 30));
        Assert.Empty(Presses(_ => null, 100));
    }

    [Fact]
    public void A_long_stall_gives_one_press_not_a_burst()
    {
        var repeat = new PadRepeat();
        repeat.Update(PadButton.Right, 0.01);
        Assert.Equal(PadButton.Right, repeat.Update(PadButton.Right, 5));
        Assert.Null(repeat.Update(PadButton.Right, 0.01));
    }
}
