/*
 * Drives the seat selector of the versus scene through simulated clicks, pads and keys, then
 * checks the match that grows out of the claimed seats. The tests claim seats on a VersusFixture,
 * mostly call PlayFirstRound, and compare the resulting fighters, their controls and the score
 * board with what was chosen. The rest cover a pad lost before or during the match, the layout of
 * the seats and the direction in which score rows grow. Input is noticed only when the host steps,
 * so a key or button set by hand is followed by steps before anything is asserted.
 */
using System.Numerics;
using Pummox.Engine;
using Type = Pummox.Game.CornerTouch.Type;

namespace Pummox.Game.Tests.Modes;

/// <summary>The versus seat selector of the real scene: seats taken by clicks, pads and the two keyboard clusters.</summary>
[Collection("Game")]
public class VersusSeatTests
{
    /// <summary>
    /// Two diagonal corners of a four-seat selector must end up as the same Left and Right halves
    /// as a two-seat selector gives.
    /// </summary>
    [Theory]
    [InlineData(4, Type.UpperLeft, Type.LowerRight)]
    [InlineData(4, Type.UpperRight, Type.LowerLeft)]
    [InlineData(2, Type.Left, Type.Right)]
    public void Two_seats_claimed_start_a_two_player_game_on_the_two_halves(int seats, Type first, Type second)
    {
        using var host = new HeadlessHost();
        var vs = new VersusFixture(host, seats);
        vs.Click(VersusFixture.Middle(first));
        vs.Click(VersusFixture.Middle(second));
        // Skins are noted before the match starts, so the fighters can be compared with what the
        // seats showed at the time of choosing.
        var chosen = vs.Selector._items.Where(s => s.IsClaimed).ToList();
        var skins = chosen.Select(s => s.GetSkin()).ToList();

        vs.PlayFirstRound();

        Assert.Equal(2, vs.Players.Count);
        Assert.Equal(skins, vs.Players.Select(p => p.skin).ToList());
        // Claiming UpperLeft and LowerRight must still give Left and Right here: with two players
        // the touch areas are halves, whatever corner was clicked.
        Assert.Equal(new[] { Type.Left, Type.Right }, vs.Players.Select(p => ((CornerTouch)p.movement!.controls!).type).ToArray());
        var shown = vs.Board._scoreUpdaters.Where(u => u.IsShown).ToList();
        Assert.Equal(2, shown.Count);
        Assert.Equal(vs.Players, shown.Select(u => u.Fighter!).ToList());
    }

    [Fact]
    public void One_seat_alone_never_starts_the_match()
    {
        using var host = new HeadlessHost();
        var vs = new VersusFixture(host, 4);
        vs.Click(VersusFixture.Middle(Type.LowerLeft));
        // Long enough for a countdown to show itself if a single seat could set one off.
        host.Step(600);
        Assert.False(vs.Selector.IsCountingDown);
        Assert.Empty(vs.Players);
        Assert.Equal(0, vs.Selector._progressImage!.FillAmount, 3);
    }

    [Fact]
    public void Four_seats_at_once_a_finger_a_pad_and_both_keyboard_clusters()
    {
        using var host = new HeadlessHost();
        var vs = new VersusFixture(host, 4);
        vs.Click(VersusFixture.Middle(Type.UpperLeft));
        // A device without a screen position takes the next free seat, so pad 2 lands in the
        // second seat despite its index. Space then claims the third for the WASD cluster and
        // Enter the fourth for the arrows.
        vs.PressA(2);
        vs.TapKey(Key.Space);
        vs.TapKey(Key.Enter);
        Assert.Equal(new[] { SeatDevice.Touch, SeatDevice.Gamepad, SeatDevice.KeysWasd, SeatDevice.KeysArrows },
            vs.Selector._items.Select(s => s.Device).ToArray());
        Assert.All(vs.Selector._items, s => Assert.True(s.IsClaimed));

        vs.PlayFirstRound();

        Assert.Equal(4, vs.Players.Count);
        Assert.Equal(4, vs.Players.Select(p => p.skin).Distinct().Count()); // every seat in a colour of its own
        Assert.All(vs.Board._scoreUpdaters, u => Assert.True(u.IsShown));
        // The backgrounds are compared only after some frames, which gives the displays time to
        // take on their fighters' colours.
        host.Step(30);
        Assert.All(vs.Board._scoreUpdaters, u => Assert.Equal(u.Fighter!.skin!.color, u._background!.Color));
    }

    [Theory]
    [InlineData("swipe")]
    [InlineData("single_touch")]
    public void Each_keyboard_cluster_aims_and_launches_only_its_own_fighter(string scheme)
    {
        using var host = new HeadlessHost();
        var vs = new VersusFixture(host, 2, scheme: scheme);
        // The order of the taps decides the seats: Space first makes the WASD fighter player 0,
        // and Enter makes the arrows fighter player 1.
        vs.TapKey(Key.Space);
        vs.TapKey(Key.Enter);
        vs.PlayFirstRound();
        var wasd = vs.Players[0].movement!;
        var arrows = vs.Players[1].movement!;
        int wasdLaunches = 0, arrowLaunches = 0;
        wasd.Move.AddListener(() => wasdLaunches++);
        arrows.Move.AddListener(() => arrowLaunches++);

        // Only a scheme that reads its aim from the device can be checked for angles. For any
        // other, the launch checks below still run.
        if (wasd.controls!.AimsFromDevice)
        {
            // One key of each cluster is held at the same time, so a fighter listening to the
            // wrong cluster would show the other's angle: up is 90 degrees and left is 180.
            host.Input.SetKey(Key.W, true);
            host.Input.SetKey(Key.Left, true);
            host.Step(2);
            Assert.Equal(90f, wasd.controls!.GetAngle(), 2);
            Assert.Equal(180f, arrows.controls!.GetAngle(), 2);
            host.Input.SetKey(Key.W, false);
            host.Input.SetKey(Key.Left, false);
        }
        vs.TapKey(Key.Space);
        // The counts are running totals, so the 1 that stays for WASD after Enter shows that Enter
        // did not launch it again.
        Assert.Equal((1, 0), (wasdLaunches, arrowLaunches));
        vs.TapKey(Key.Enter);
        Assert.Equal((1, 1), (wasdLaunches, arrowLaunches));
    }

    [Fact]
    public void A_taken_seat_tapped_again_shows_the_next_character_nobody_else_holds()
    {
        using var host = new HeadlessHost();
        var vs = new VersusFixture(host, 4);
        vs.Click(VersusFixture.Middle(Type.UpperLeft));
        var seat = vs.Seat(1);
        // The first click claims the seat and shows one character, and three more taps add three,
        // hence four different ones.
        var seen = new List<PummoxSkin> { seat.GetSkin()! };
        for (int i = 0; i < 3; i++)
        {
            vs.Click(VersusFixture.Middle(Type.UpperLeft));
            seen.Add(seat.GetSkin()!);
        }
        Assert.Equal(4, seen.Distinct().Count());
        // Unclaimed seats are included, so the tapped seat may not show a character that any other
        // seat displays.
        var others = vs.Selector._items.Where(s => s != seat).Select(s => s.GetSkin()).ToList();
        Assert.DoesNotContain(seat.GetSkin(), others);
        Assert.Single(vs.Selector.GetCharacterSelectorItems());
    }

    [Fact]
    public void A_pad_joins_leaves_and_joins_again_until_the_match_starts_then_waits_for_its_pad()
    {
        using var host = new HeadlessHost();
        var vs = new VersusFixture(host, 4);
        var joiner = SceneObject.FindObjectOfType<SeatJoiner>()!;

        vs.PressA(0);
        Assert.True(vs.Seat(1).IsClaimed);
        Assert.Equal(SeatDevice.Gamepad, vs.Seat(1).Device);
        // Before the match, losing the pad gives up the seat, which goes back to Touch and can be
        // claimed again.
        vs.Pad(0).Connected = false;
        host.Step();
        Assert.False(vs.Seat(1).IsClaimed);
        Assert.Equal(SeatDevice.Touch, vs.Seat(1).Device);
        Assert.Equal((1, 1), (joiner.Joins, joiner.Leaves));

        // A different pad takes the freed seat, so from here on seat 1 belongs to pad 1.
        vs.PressA(1);
        vs.Click(VersusFixture.Middle(Type.LowerRight));
        Assert.Equal(SeatDevice.Gamepad, vs.Seat(1).Device);
        vs.PlayFirstRound();
        Assert.Equal(2, vs.Players.Count);

        vs.PressA(3); // too late: the match has begun
        Assert.Equal(2, vs.Players.Count);
        Assert.Equal(SeatDevice.Touch, vs.Seat(2).Device);

        // The button is down when the pad goes away, to show that a held press is dropped with the
        // connection and does not stay stuck.
        vs.Pad(1).SetButton(GamepadButton.South, true);
        host.Step(2);
        var input = vs.Seat(1)._input!;
        Assert.True(input.IsPressHeld);
        vs.Pad(1).Connected = false;
        host.Step(2);
        Assert.False(input.IsPressHeld);
        Assert.True(vs.Paused);
        Assert.True(vs.Reconnect._overlay!.ActiveSelf);
        Assert.Equal("P1's controller is disconnected", vs.Reconnect._message!.Value);
        host.Step(120);
        Assert.True(vs.Paused); // the match waits however long it takes

        // Released before the pad returns, so that it comes back without a press.
        vs.Pad(1).SetButton(GamepadButton.South, false);
        vs.Pad(1).Connected = true;
        host.Step(2);
        Assert.False(vs.Paused);
        Assert.False(vs.Reconnect._overlay!.ActiveSelf);
    }

    /// <summary>
    /// Positions are offsets from the canvas centre. At aspect 1.7778 the canvas is about 1920
    /// wide, so a half is 960 wide and centred 480 from the middle. At aspect 2 it is 2160 wide,
    /// which gives 1080 and 540. Corner seats are 540 high and centred 270 up or down.
    /// </summary>
    [Theory]
    [InlineData(Type.Left, 1.7778f, -480f, 0f, 960f, 1080f)]
    [InlineData(Type.Right, 1.7778f, 480f, 0f, 960f, 1080f)]
    [InlineData(Type.UpperLeft, 1.7778f, -480f, 270f, 960f, 540f)]
    [InlineData(Type.LowerRight, 2f, 540f, -270f, 1080f, 540f)]
    public void Seats_split_a_canvas_1080_units_high(Type corner, float aspect, float x, float y, float w, float h)
    {
        var (position, size) = CharacterSelectorItem.SeatRect(corner, aspect);
        Assert.Equal(x, position.X, 0);
        Assert.Equal(y, position.Y, 0);
        Assert.Equal(w, size.X, 0);
        Assert.Equal(h, size.Y, 0);
    }

    private static float X(Transform line) => line.SceneObject.GetComponent<RectTransform>()!.AnchoredPosition.X;

    /// <summary>
    /// Rows on the right edge must run leftwards (-1) and rows on the left edge rightwards (1), so
    /// that they stay on screen.
    /// </summary>
    [Theory]
    [InlineData(Type.LowerRight, -1)]
    [InlineData(Type.UpperRight, -1)]
    [InlineData(Type.LowerLeft, 1)]
    [InlineData(Type.UpperLeft, 1)]
    public void A_score_row_grows_away_from_its_screen_edge(Type corner, int direction)
    {
        using var host = new HeadlessHost();
        var vs = new VersusFixture(host, 4);
        for (int i = 1; i <= 4; i++) vs.Click(VersusFixture.Middle(vs.Seat(i)._corner));
        vs.PlayFirstRound();
        var display = vs.Board.GetUpdater(corner)!;
        var lines = display._scoreLines;
        // The message carries the display's state, since a wrong count may come from a hidden
        // display, missing rules or a missing fighter.
        Assert.True(lines.Count == 5, $"{display.Name} shown {display.IsShown} lit {display.LitLines()} rules {display.rules != null} fighter {display.Fighter?.Name}");
        Assert.Equal(5, lines.Count);
        // Each line is compared with the one before it, so both the direction and an even spacing
        // are checked.
        for (int i = 1; i < lines.Count; i++)
            Assert.Equal(direction * VersusScoreUpdater.LineSpacing, X(lines[i]) - X(lines[i - 1]), 2);
    }
}
