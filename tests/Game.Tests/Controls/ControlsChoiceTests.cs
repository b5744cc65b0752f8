/*
 * Covers how the player's choice of control scheme is stored, looked up and turned into objects. A
 * collection lists the schemes and keeps the chosen id in the preferences; the settings switch
 * changes that choice by index, and a spawner reads it when it creates its schemes. A missing or
 * outdated choice falls back to the first entry, so the order of the list matters. Tests reach the
 * shared collection through the host's content and often count log entries to check that misuse is
 * reported.
 */
using Pummox.Engine;
using Pummox.Game.Tests.Core;

namespace Pummox.Game.Tests.Controls;

[Collection("Game")]
public class ControlsChoiceTests
{
    private static ControlsCollection Collection(HeadlessHost host) => ControlsContent.GetSettings(host.Engine).mainControls!;

    [Fact]
    public void The_chosen_scheme_survives_a_restart_under_controls_and_the_collection_id()
    {
        // A folder with a unique name keeps runs from reading each other's preferences; it is
        // deleted even when a check fails.
        string dir = Path.Combine(Path.GetTempPath(), "pummox-controls-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        string file = Path.Combine(dir, "prefs.json");
        try
        {
            using (var first = new HeadlessHost())
            {
                PrefsStore.Backend = FilePrefsBackend.Open(file);
                var collection = Collection(first);
                Assert.Equal(ControlsContent.SwipeId, collection.GetActiveControlType()!.id);
                collection.SetActiveControlType(collection.GetControlTypeById(ControlsContent.SingleTouchId));
            } // nothing else saves: the choice was written when it was made

            using var second = new HeadlessHost();
            // Opening the file again builds a new backend from what is on disk, so the choice
            // cannot come from the memory of the first host.
            PrefsStore.Backend = FilePrefsBackend.Open(file);
            var again = Collection(second);
            // The key is "controls_" plus the collection's id. Key and value are spelled out
            // because changing either would orphan choices already saved.
            Assert.Equal("single_touch", PrefsStore.GetString("controls_main"));
            Assert.Equal(ControlsContent.SingleTouchId, again.GetActiveControlType()!.id);
            Assert.Equal(1, again.GetIndexOfActiceControls());
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    [Theory]
    [InlineData(null, "swipe")]
    [InlineData("", "swipe")]
    [InlineData("swipe", "swipe")]
    [InlineData("single_touch", "single_touch")]
    [InlineData("a_scheme_since_removed", "swipe")]
    public void With_no_stored_choice_or_a_stale_one_the_first_scheme_is_used(string? stored, string expected)
    {
        using var host = new HeadlessHost();
        // The null row leaves the key absent, which is a different case from a stored value that
        // matches no scheme.
        if (stored != null) PrefsStore.SetString("controls_main", stored);

        Assert.Equal(expected, Collection(host).GetActiveControlType()!.id);
    }

    [Fact]
    public void Lookups_by_id_and_index_answer_none_outside_the_list()
    {
        using var host = new HeadlessHost();
        var capture = new LogCapture();
        var collection = Collection(host);
        var empty = new ControlsCollection { id = "empty" };

        Assert.Null(collection.GetControlTypeById("nope"));
        // The list has two entries, so 2 is the first index past its end.
        Assert.Null(collection.GetControlTypeByIndex(2));
        Assert.Null(collection.GetControlTypeByIndex(-1));
        Assert.Equal(-1, collection.GetIndexOfControlType(new ControlType()));
        Assert.Null(empty.GetActiveControlType());
        Assert.Equal(-1, empty.GetIndexOfActiceControls());

        collection.SetActiveControlType(null);
        // A missing type is refused before anything is written, so an earlier choice would not be
        // overwritten by it.
        Assert.False(PrefsStore.HasKey("controls_main"));
        Assert.Equal(3, capture.Count(LogLevel.Error)); // the empty collection twice, the missing type once
    }

    [Fact]
    public void The_settings_switch_starts_on_the_chosen_scheme_and_choosing_applies_to_schemes_made_later()
    {
        using var host = new HeadlessHost();
        var settings = ControlsContent.GetSettings(host.Engine);
        ButtonControls button = null!;
        SpawnControls before = null!;
        host.LoadScene("settings", _ =>
        {
            button = new SceneObject("switch").Add(new ButtonControls { _settings = settings });
            before = new SceneObject("spawner").Add(new SpawnControls { _settings = settings });
        });
        Assert.Equal(0, button.GetStartState());

        // The switch state is the index in the collection, so 1 selects the single touch scheme.
        button.OnStateChanged(1);
        var after = new SceneObject("spawner 2").Add(new SpawnControls { _settings = settings });

        Assert.Equal(1, button.GetStartState());
        // This spawner is asked only after the choice changed and still hands out a swipe: the
        // scheme is fixed when the spawner is set up, not when it is requested.
        Assert.IsType<SwipeControls>(before.GetAvailableControls());
        Assert.IsType<SingleTouchControls>(after.GetAvailableControls());
    }

    [Fact]
    public void Spawned_schemes_are_named_in_order_handed_out_in_order_and_given_a_seat_each()
    {
        using var host = new HeadlessHost();
        var capture = new LogCapture();
        var settings = ControlsContent.GetSettings(host.Engine);
        var forced = settings.mainControls!.GetControlTypeById(ControlsContent.SingleTouchId);
        SpawnControls spawner = null!;
        // The forced type wins over the stored choice, which would be the swipe here, so the type
        // check below shows that it was used.
        host.LoadScene("versus", _ => spawner = new SceneObject("spawner").Add(new SpawnControls { _settings = settings, _forced = forced, _amount = 3 }));

        var handed = new List<Pummox.Game.Controls>();
        for (int i = 0; i < 3; i++) handed.Add(spawner.GetAvailableControls()!);
        // Each scheme is handed out once; a fourth request for three schemes gets null, not a
        // scheme already in use.
        Assert.Null(spawner.GetAvailableControls());

        Assert.Equal(new[] { "Controls1", "Controls2", "Controls3" }, handed.ConvertAll(c => c.SceneObject.Name));
        Assert.All(handed, c => Assert.IsType<SingleTouchControls>(c));
        var seats = handed.ConvertAll(c => c.SceneObject.GetComponent<KeyboardGamepadControls>()!);
        // Only the first seat gets the keyboard, so one key press does not steer several players.
        // Gamepad indexes count from 0 although the names count from 1.
        Assert.Equal(new[] { (true, 0), (false, 1), (false, 2) }, seats.ConvertAll(d => (d.useKeyboard, d.gamepadIndex)));
        Assert.Equal(1, capture.Count(LogLevel.Warning));
    }

    [Fact]
    public void A_spawner_with_nothing_to_make_says_so_and_makes_nothing()
    {
        using var host = new HeadlessHost();
        var capture = new LogCapture();
        SpawnControls spawner = null!;
        // With neither settings nor a forced type there is nothing to create; the list is still
        // there but empty.
        host.LoadScene("t", _ => spawner = new SceneObject("spawner").Add(new SpawnControls()));

        Assert.Empty(spawner._controls);
        Assert.Equal(1, capture.Count(LogLevel.Error));
    }

    [Fact]
    public void The_game_offers_the_swipe_first_then_the_spinning_arrow_each_with_keyboard_and_gamepad_play()
    {
        using var host = new HeadlessHost();
        var collection = Collection(host);

        // The order is part of the behaviour: the first entry is the fallback, and the settings
        // switch stores its position as an index into this list.
        Assert.Equal(new[] { "swipe", "single_touch" }, collection._types.ConvertAll(t => t.id));
        // The settings and the content path must lead to the same object, or parts of the game
        // could work with different collections.
        Assert.Same(collection, host.Engine.Content.Load<ControlsCollection>(ControlsContent.MainControlsPath));
        host.LoadScene("t", _ =>
        {
            var swipe = collection._types[0].controls!.Instantiate(host.Engine, default);
            var arrow = collection._types[1].controls!.Instantiate(host.Engine, default);
            Assert.NotNull(swipe.GetComponent<SwipeControls>());
            Assert.NotNull(swipe.GetComponent<KeyboardGamepadControls>());
            Assert.Equal(ControlsContent.SingleTouchDebugKey, arrow.GetComponent<SingleTouchControls>()!.debugKey);
            Assert.NotNull(arrow.GetComponent<KeyboardGamepadControls>());
        });
    }
}
