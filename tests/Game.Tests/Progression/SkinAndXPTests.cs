/*
 * Checks skin ownership, the choice of the active skin and the XP ladder, all of which keep their
 * values in PrefsStore. Each test starts from reset static state and an empty in-memory store, so
 * the stored keys can be asserted directly. Listeners that count calls show when the events are
 * raised.
 */
using Pummox.Engine;
using Pummox.Game;

namespace Pummox.Game.Tests.Progression;

[Collection("Game")]
public class SkinAndXPTests : IDisposable
{
    private sealed class TestSkin : Skin { }

    public SkinAndXPTests() { StaticState.ResetAll(); PrefsStore.Backend = new MemoryPrefsBackend(); }
    public void Dispose() => StaticState.ResetAll();

    [Fact]
    public void Collecting_a_skin_marks_it_owned_and_new_once()
    {
        var skin = new TestSkin { _id = "ninja" };
        int collected = 0;
        skin.OnCollected.AddListener(() => collected++);
        Assert.True(skin.Collect());
        // Only the first Collect returns true and raises OnCollected; a repeat changes nothing.
        Assert.False(skin.Collect());
        Assert.Equal(1, collected);
        Assert.Equal(1, PrefsStore.GetInt("ninja"));
        // The new mark has its own key, the skin id followed by New, next to the ownership key.
        Assert.Equal(1, PrefsStore.GetInt("ninjaNew"));
        // The first skin was never collected, so it is not new and the search passes over it.
        var all = new SkinCollection { _skins = new Skin[] { new TestSkin { _id = "basic" }, skin } };
        Assert.Same(skin, all.GetNewPart());
        skin.IsNew = false;
        Assert.False(all.HasNewPart());
    }

    [Fact]
    public void An_always_available_skin_is_owned_never_new_and_writes_nothing()
    {
        var skin = new TestSkin { _id = "basic", alwaysAvailable = true };
        Assert.False(skin.Collect());
        // The setter is ignored for an always available skin, so neither key reaches the store.
        skin.IsNew = true;
        Assert.False(skin.IsNew);
        Assert.True(skin.IsOwned);
        Assert.False(PrefsStore.HasKey("basic"));
        Assert.False(PrefsStore.HasKey("basicNew"));
    }

    [Theory]
    [InlineData("", "basic")]
    [InlineData("nobody", "basic")]
    [InlineData("ninja", "ninja")]
    public void The_active_skin_falls_back_to_the_first(string stored, string expected)
    {
        PrefsStore.SetString("active_skin", stored);
        // An id that matches no skin in the array gives the first entry, so the order of _skins
        // decides the fallback.
        var all = new SkinCollection { _skins = new Skin[] { new TestSkin { _id = "basic" }, new TestSkin { _id = "ninja" } } };
        Assert.Equal(expected, all.ActiveSkin!._id);
    }

    [Fact]
    public void Setting_the_active_skin_is_stored_and_announced()
    {
        var ninja = new TestSkin { _id = "ninja" };
        var all = new SkinCollection { _skins = new Skin[] { new TestSkin { _id = "basic" }, ninja } };
        int changes = 0;
        all.Change.AddListener(() => changes++);
        all.ActiveSkin = ninja;
        Assert.Equal("ninja", PrefsStore.GetString("active_skin"));
        Assert.Equal(1, changes);
    }

    /// <summary>
    /// Three belts starting at 0, 100 and 300 XP. A belt is reached at exactly its neededXP, so 99
    /// is still belt 0 and 100 is belt 1.
    /// </summary>
    private static XPSystem Ladder() => new()
    {
        _items = new List<XPItem> { new() { neededXP = 0 }, new() { neededXP = 100 }, new() { neededXP = 300 } },
    };

    [Theory]
    [InlineData(0, 0)]
    [InlineData(99, 0)]
    [InlineData(100, 1)]
    [InlineData(300, 2)]
    public void Belts_by_xp(int xp, int belt)
    {
        var xpSystem = Ladder();
        xpSystem.XP = xp;
        Assert.Equal(belt, xpSystem.GetCurrentItemIndex());
    }

    [Fact]
    public void Xp_past_the_last_belt_is_ignored_and_level_changes_are_announced()
    {
        var xpSystem = Ladder();
        int updates = 0, levels = 0;
        xpSystem.Update.AddListener(() => updates++);
        xpSystem.ChangeLevel.AddListener(() => levels++);
        xpSystem.XP = 50;
        xpSystem.XP = 50;
        xpSystem.XP = 150;
        // One more than the last threshold of 300, so the value is dropped and XP stays at 150.
        xpSystem.XP = 301;
        Assert.Equal(150, xpSystem.XP);
        Assert.Equal(3, updates);
        // Only the move from 50 to 150 crosses a threshold, the one at 100.
        Assert.Equal(1, levels);
        // Progress is measured within the current belt: (150 - 100) / (300 - 100) = 0.25.
        Assert.Equal(0.25f, xpSystem.GetCurrentProgress(), 4);
        Assert.Equal(150, PrefsStore.GetInt("xpsystem_amount"));
    }
}
