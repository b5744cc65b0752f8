/*
 * Checks how the current language is chosen and how texts are looked up in it. A stored choice
 * comes first, then the system locale, then English; a term missing from the chosen language falls
 * back to the English text. Language tables, the cached language and the locale source are static,
 * so tests install a fresh preference backend and set the locale source themselves, and a test
 * that changes the tables must restore them.
 */
using Pummox.Engine;
using Pummox.Game.Content.Texts;

namespace Pummox.Game.Tests.Services;

[Collection("Game")]
public class LocalizationTests
{
    [Theory]
    [InlineData("de_DE.UTF-8", "de", "Pause")]
    [InlineData("de-AT", "de", "Pause")]
    [InlineData("en_GB.UTF-8", "en", "Paused")]
    [InlineData("fr_FR.UTF-8", "en", "Paused")]
    [InlineData(null, "en", "Paused")]
    public void The_language_comes_from_the_systems_locale_when_the_player_chose_none(string? locale, string language, string pauseTitle)
    {
        using var host = new HeadlessHost();
        PrefsStore.Backend = new MemoryPrefsBackend();
        // With an empty store no choice exists, so the locale decides. Only its language part
        // counts: "de_DE.UTF-8" and "de-AT" both give "de", while "fr" has no table and ends at
        // English.
        Localization.SystemLocaleSource = () => locale;
        Assert.Equal(language, Localization.CurrentLanguage);
        Assert.Equal(pauseTitle, Localization.Get("pause.title"));
    }

    [Fact]
    public void The_players_choice_is_stored_and_wins_over_the_locale_and_texts_follow_it()
    {
        using var host = new HeadlessHost();
        PrefsStore.Backend = new MemoryPrefsBackend();
        Localization.SystemLocaleSource = () => "en_US";
        Text? text = null;
        host.LoadScene("t", _ =>
        {
            var o = new SceneObject("title");
            o.Add(new RectTransform());
            text = o.Add(new Text());
            o.Add(new LocalizedText { term = "result.title", text = text });
        });
        host.Step();
        Assert.Equal("Game over", text!.Value);

        Assert.True(Localization.SetLanguage("de"));
        // No step follows the change, so the label must be updated during SetLanguage.
        Assert.Equal("Vorbei!", text.Value);
        // A code without a table is refused, and German stays the stored choice.
        Assert.False(Localization.SetLanguage("xx"));

        Localization.SystemLocaleSource = () => "en_US"; // forgets the cached language, not the choice
        Assert.Equal("de", Localization.CurrentLanguage);
    }

    [Fact]
    public void A_missing_term_falls_back_to_english_and_is_said_once()
    {
        using var host = new HeadlessHost();
        PrefsStore.Backend = new MemoryPrefsBackend();
        var log = new Core.LogCapture();
        // Registers a language with a single term, so a lookup of another term has to take the
        // fallback.
        Localization.Register("xx", new Dictionary<string, string> { ["pause.title"] = "Pawz" });
        try
        {
            Localization.SetLanguage("xx");
            Assert.Equal("Pawz", Localization.Get("pause.title"));
            Assert.Equal("Resume", Localization.Get("pause.resume"));
            // The repeated lookup is deliberate: two misses of the same term must leave one
            // warning in the log.
            Assert.Equal("Resume", Localization.Get("pause.resume"));
            Assert.Equal(1, log.Lines.Count(l => l.Level == LogLevel.Warning && l.Text.Contains("pause.resume")));
            // A term unknown in English as well comes back as its own key.
            Assert.Equal("no.such.term", Localization.Get("no.such.term"));
        }
        finally { GameTexts.RegisterAll(); Localization.Register("xx", new Dictionary<string, string>()); }
    }

    [Fact]
    public void German_has_every_english_text()
    {
        var german = GameTexts.Table("de");
        // A blank translation counts as missing, not just an absent key.
        var missing = GameTexts.Terms.Where(t => !german.ContainsKey(t) || string.IsNullOrWhiteSpace(german[t])).ToList();
        Assert.Empty(missing);
    }
}
