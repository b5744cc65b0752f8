namespace Pummox.Engine.Tests.Core;

[NoSharedState]
public class ButtonQueueTests
{
    /// <summary>Each frame's host events ("p" press, "r" release, "P"/"R" the polled level up/down), and what the game saw per frame.</summary>
    [Theory]
    [InlineData("pr|.|.", "D|U|.")]          // a tap inside one frame: down in one frame, up in the next
    [InlineData("P|P|R|.", "D|H|U|.")]       // a held press, polled
    [InlineData("prpr|.|.|.|.", "D|U|D|U|.")] // two taps inside one frame: both seen
    [InlineData("p|r|.", "D|U|.")]           // events one frame apart
    public void Every_press_is_seen_for_a_frame_and_released_in_order(string frames, string expected)
    {
        var input = new InputState();
        var seen = new List<string>();
        foreach (var frame in frames.Split('|'))
        {
            foreach (char c in frame)
            {
                if (c == 'p') input.PressKey(Key.Space);
                if (c == 'r') input.ReleaseKey(Key.Space);
                if (c == 'P') input.SetKey(Key.Space, true);
                if (c == 'R') input.SetKey(Key.Space, false);
            }
            input.CommitFrame();
            seen.Add(input.GetKeyDown(Key.Space) ? "D" : input.GetKeyUp(Key.Space) ? "U" : input.GetKey(Key.Space) ? "H" : ".");
        }
        Assert.Equal(expected, string.Join("|", seen));
    }

    [Fact]
    public void A_consumed_press_reads_as_up_until_it_is_released_and_the_next_press_is_seen_again()
    {
        var input = new InputState();
        input.SetKey(Key.Space, true);
        input.CommitFrame();
        Assert.True(input.UsePress(new[] { Key.Space }, GamepadButton.South));

        input.CommitFrame();
        Assert.False(input.GetKey(Key.Space));
        input.SetKey(Key.Space, false);
        input.CommitFrame();
        Assert.False(input.GetKeyUp(Key.Space));
        input.CommitFrame();
        input.SetKey(Key.Space, true);
        input.CommitFrame();
        Assert.True(input.GetKeyDown(Key.Space));
    }
}
