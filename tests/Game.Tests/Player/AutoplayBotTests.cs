using Pummox.Engine;
using Pummox.Game.Content;

namespace Pummox.Game.Tests.Players;

[Collection("Game")]
public class AutoplayBotTests
{
    private readonly Xunit.Abstractions.ITestOutputHelper _output;

    public AutoplayBotTests(Xunit.Abstractions.ITestOutputHelper output) { _output = output; }

    [Theory]
    // the spinning arrow adds a wait for the arrow to come round (up to a turn, a second) and its tolerance
    [InlineData(ControlsContent.SwipeTemplatePath, 0f, 8, 17)]
    [InlineData(ControlsContent.SingleTouchTemplatePath, 9f, 4, 12)]
    public void The_bot_launches_at_the_enemy_on_a_rhythm_through_the_scheme(string scheme, float schemeSlack, int fewest, int most)
    {
        using var host = new HeadlessHost();
        var f = BotFixture.Build(host, scheme);
        host.Step(600); // ten seconds

        _output.WriteLine($"{f.Launches} launches, worst aim error {(f.LaunchErrors.Count > 0 ? f.LaunchErrors.Max() : 0f):0.0} degrees");
        // one launch every 0.6 to 1.2 s
        Assert.InRange(f.Launches, fewest, most);
        Assert.Equal(f.Bot.Presses, f.Launches);
        // its look ahead is spread over frames: no frame plays the whole fan of angles
        Assert.InRange(f.Bot.MostAnglesInAFrame, 1, 5);
        Assert.All(f.LaunchErrors, e => Assert.True(e <= schemeSlack + 0.5f, $"aim off by {e}"));
        // it goes for the enemy: most launches head its way
        Assert.True(f.Headings.Count(h => h > 0f) >= f.Headings.Count * 0.7f, string.Join(", ", f.Headings.Select(h => h.ToString("0.00"))));
        Assert.Equal(f.Launches, (int)Content.Fighters.FighterContent.GetLaunches(host.Engine).GetAmount());
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void The_bot_leaves_a_dead_fighter_alone_and_plays_on_once_it_is_back()
    {
        using var host = new HeadlessHost();
        var f = BotFixture.Build(host, ControlsContent.SwipeTemplatePath);
        host.Step(2);
        f.Player.Died(f.Player.Transform.Position);
        host.Step(180);
        Assert.Equal(0, f.Bot.Presses);
        f.Player.Resurect(new System.Numerics.Vector2(-4f, 1.5f), 0f);
        host.Step(180);
        Assert.True(f.Launches > 0);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_bot_joins_the_scene_only_when_the_run_asks_for_autoplay(bool autoplay)
    {
        using var host = new HeadlessHost();
        host.Engine.SetService(new RunSettings { Autoplay = autoplay });
        PlayerController? controller = null;
        host.LoadScene("t", _ => controller = new SceneObject("players").Add(new PlayerController()));
        var bot = AutoplayBot.AttachIfRequested(controller!);
        Assert.Equal(autoplay, bot != null);
        if (bot != null) Assert.Same(controller, bot.playerController);
    }
}
