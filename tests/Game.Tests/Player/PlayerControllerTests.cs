/*
 * Covers how PlayerController turns skins and control schemes into fighters, and how it ranks them
 * by score. Most tests build an arena with PlayerFixture.Scene, where the controller makes its own
 * fighter if the collection has a skin, and then call CreatePlayer for further ones. The
 * multi-seat test leaves the collection out and passes seats instead. The last test works on a
 * ScoreItem alone, without host or scene.
 */
using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Tests.Core;
using static Pummox.Game.Tests.Players.PlayerFixture;

namespace Pummox.Game.Tests.Players;

using Controls = Pummox.Game.Controls;

[Collection("Game")]
public class PlayerControllerTests
{
    /// <summary>
    /// A skin that is not a PummoxSkin, for the case where the active skin can't be turned into a
    /// fighter.
    /// </summary>
    private sealed class OtherSkin : Skin { }

    /// <summary>
    /// Pairs a skin with a control scheme; the controller reads both through the interface when it
    /// makes the fighter for this seat.
    /// </summary>
    private sealed class Seat : IPlayerSeat
    {
        public PummoxSkin? Skin;
        public Controls? Scheme;
        public PummoxSkin? GetSkin() => Skin;
        public Controls? GetControls() => Scheme;
    }

    [Theory]
    [InlineData("", "red")]        // nothing stored: the first skin
    [InlineData("nobody", "red")]  // a stored id that no longer exists
    [InlineData("blue", "blue")]
    public void The_fighter_is_made_from_the_active_skin(string stored, string expected)
    {
        using var host = Host();
        // Stored before the scene is built, because the controller looks up the active skin when
        // it makes its fighter there.
        PrefsStore.SetString(SkinCollection.ACTIVE_KEY, stored);
        var a = Scene(host, Skin("red", Color.Red), Skin("blue", Color.Blue));

        var player = a.Player;
        Assert.Equal(expected, player.skin!.GetId());
        Assert.Same(a.Controls, player.movement!.controls);
        Assert.Equal(new[] { player }, a.Controller.GetPlayers());
        Assert.Equal("Player", player.SceneObject.Tag);
        Assert.NotNull(player.scoreItem);
        Assert.Same(player.scoreItem, player.GetComponent<ScoreItem>());
    }

    [Fact]
    public void Creating_a_player_announces_it_and_places_it_at_the_controller()
    {
        using var host = Host();
        var a = Scene(host);
        // Moved away from the origin first, so that a fighter left at the default position would
        // fail the last assert.
        a.Controller.Transform.Position = new Vector2(4f, 2f);
        var announced = new List<Player>();
        // The listener is added before CreatePlayer, because the event is raised during that call.
        a.Controller.Create.AddListener(announced.Add);

        var player = a.Controller.CreatePlayer(Skin("green", Color.Green), a.Controls)!;

        Assert.Equal(new[] { player }, announced);
        // The arena was built without skins, so it had no fighter and this one is the first in the
        // list.
        Assert.Same(player, a.Controller.GetPlayer());
        Assert.Equal(new Vector2(4f, 2f), player.Transform.Position);
    }

    [Fact]
    public void A_multi_seat_scene_makes_one_fighter_per_seat_in_seat_order()
    {
        using var host = Host();
        PlayerController? controller = null;
        Controls? left = null, right = null;
        host.LoadScene("versus", _ =>
        {
            left = new SceneObject("left").Add(new Controls());
            right = new SceneObject("right").Add(new Controls());
            controller = new SceneObject("players").Add(new PlayerController());
        });
        Assert.Empty(controller!.GetPlayers()); // no collection: it waits for the seats

        // The order of this list decides the order of GetPlayers, and the second seat's fighter is
        // the one GetPlayer returns afterwards, as it was made last.
        var seats = new List<Seat> { new() { Skin = Skin("a", Color.Red), Scheme = left }, new() { Skin = Skin("b", Color.Blue), Scheme = right } };
        controller.CreatePlayers(seats);

        var players = controller.GetPlayers();
        Assert.Equal(2, players.Count);
        Assert.Equal("a", players[0].skin!.GetId());
        Assert.Same(left, players[0].movement!.controls);
        Assert.Same(right, players[1].movement!.controls);
        Assert.Same(players[1], controller.GetPlayer());
    }

    [Fact]
    public void A_skin_of_another_kind_or_without_a_fighter_makes_nobody_and_says_so()
    {
        using var host = Host();
        var a = Scene(host);
        // Created after the scene, so that the count at the end covers just the two failed calls
        // below.
        var log = new LogCapture();
        a.Controller._skins = new SkinCollection { _skins = new Skin[] { new OtherSkin { _id = "odd" } } };
        // OtherSkin is no PummoxSkin, so the cast gives null and the controller is handed no skin
        // at all.
        Assert.Null(a.Controller.CreatePlayer(a.Controller._skins.ActiveSkin as PummoxSkin, a.Controls));
        // Here the skin has the right type but no playerTemplate, so there is nothing to build a
        // fighter from.
        Assert.Null(a.Controller.CreatePlayer(new PummoxSkin { _id = "empty" }, a.Controls));
        Assert.Empty(a.Controller.GetPlayers());
        Assert.Equal(2, log.Count(LogLevel.Error));
    }

    [Theory]
    // scores in creation order -> index of the player in front (-1: none), index of the highest
    [InlineData("7", 0, 0)]
    [InlineData("0", 0, 0)]
    [InlineData("0,0", -1, 0)]
    [InlineData("3,1", 0, 0)]
    [InlineData("1,3", 1, 1)]
    [InlineData("2,2,1", -1, 0)]
    [InlineData("1,2,2", -1, 1)]
    [InlineData("5,2,5", -1, 0)]
    [InlineData("1,4,2,3", 1, 1)]
    public void Who_leads_on_score(string scores, int inFront, int highest)
    {
        using var host = Host();
        var a = Scene(host);
        // Begins with an empty list, so that the position in the score string equals the index in
        // GetPlayers.
        a.Controller._players.Clear();
        var values = scores.Split(',');
        for (int i = 0; i < values.Length; i++)
        {
            var p = a.Controller.CreatePlayer(Skin("s" + i, Color.White), a.Controls)!;
            // A new fighter has a score of 0, so adding the value sets it. The invariant culture
            // keeps the parsing independent of the machine's settings.
            p.scoreItem!.AddToScore(float.Parse(values[i], System.Globalization.CultureInfo.InvariantCulture));
        }
        var players = a.Controller.GetPlayers();
        // A lead has to be unique: with 2,2,1 two fighters share the top score and nobody is in
        // front, while the highest score goes to the earlier of the two, index 0. A lone fighter
        // leads even with 0.
        Assert.Same(inFront < 0 ? null : players[inFront], a.Controller.GetPlayerInFront());
        Assert.Same(players[highest], a.Controller.GetPlayerWithHighestScore());
    }

    [Fact]
    public void Nobody_leads_an_empty_scene()
    {
        using var host = Host();
        var a = Scene(host);
        // With no fighters both queries have to return null instead of throwing.
        a.Controller._players.Clear();
        Assert.Null(a.Controller.GetPlayerInFront());
        Assert.Null(a.Controller.GetPlayerWithHighestScore());
    }

    [Fact]
    public void The_score_adds_up_and_announces_each_change()
    {
        var item = new ScoreItem();
        int updates = 0;
        item.ScoreUpdate.AddListener(() => updates++);
        item.AddToScore(1f);
        item.AddToScore(2.5f);
        item.AddToScore(-0.5f);
        // 1 + 2.5 - 0.5 = 3; the negative amount is subtracted and announced like the others,
        // which makes three updates.
        Assert.Equal(3f, item.GetScore());
        Assert.Equal(3, updates);
    }
}
