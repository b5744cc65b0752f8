/*
 * Holds the German wording for terms that screens look up through Localization.Get and
 * LocalizedText.Bind. When the module loads, GameTexts.RegisterAll merges the German economy texts
 * into this same dictionary and then registers it under "de", so the table handed over already
 * contains both sets. GameTexts.Table returns it for exactly "de" and falls back to the English
 * table for any other language string. The table itself has no fallback: indexing it directly with
 * an absent term throws KeyNotFoundException.
 */
namespace Pummox.Game.Content.Texts;

/// <summary>Every text the player sees, in German.</summary>
internal static class GermanTexts
{
    /// <summary>
    /// Keys are the contract with the code: they are compared case-sensitively and must match the
    /// term strings used by the screens, while the values can be reworded freely. Repeating a key
    /// in this initializer does not fail, since the later entry silently replaces the earlier one.
    /// Equal wording is still stored per term: "hud.best" and "result.best" both read "BESTE", and
    /// changing one leaves the other alone. In "mail.feedback_subject" the bracketed [VERSION] and
    /// [SYSTEM] stay untranslated. The readonly modifier fixes the reference, not the contents,
    /// which is what lets RegisterAll merge more terms in.
    /// </summary>
    public static readonly Dictionary<string, string> Terms = new()
    {
        ["language.name"] = "Deutsch",

        ["hud.best"] = "BESTE",
        ["hud.new_best"] = "REKORD!",
        ["hud.world"] = "WELT",
        ["hud.sound_off"] = "Ton aus (M)",
        ["hud.sound_on"] = "Ton an",

        ["pause.title"] = "Pause",
        ["pause.subtitle"] = "Kurz verschnaufen!",
        ["pause.resume"] = "Weiter",
        ["pause.restart"] = "Neustart",
        ["pause.hint"] = "Esc oder P: weiter, S: Abschnitt neu",
        ["pause.restart_segment"] = "Abschnitt neu",

        ["result.title"] = "Vorbei!",
        ["result.score"] = "PUNKTE",
        ["result.best"] = "BESTE",
        ["result.new_best"] = "REKORD!",
        ["result.play_again"] = "Tippen: nochmal spielen",
        ["leaderboard.title"] = "Bestenliste",
        ["leaderboard.offline"] = "Offline: deine Bestleistung bleibt auf diesem Gerät",
        ["leaderboard.empty"] = "Diese Woche steht noch niemand auf der Liste: sei vorne dabei!",
        ["leaderboard.resets"] = "Neue Woche in",
        ["result.leaderboard"] = "LISTE",

        ["common.yes"] = "Ja",
        ["common.no"] = "Nein",
        ["common.ok"] = "OK",
        ["common.back"] = "Zurück",
        ["common.close"] = "Schließen",
        ["common.on"] = "AN",
        ["common.off"] = "AUS",

        ["confirm.title"] = "Bist du sicher?",
        ["confirm.quit_game"] = "Dieses Spiel verlassen? Deine Punkte gehen verloren.",

        ["rate.title"] = "Gefällt dir Pummox?",
        ["rate.message"] = "Tippe auf einen Stern und sag uns, wie es dir gefällt",
        ["rate.confirm"] = "Bewerten",
        ["rate.later"] = "Später",
        ["rate.thanks"] = "Danke!",
        ["rate.thanks_message"] = "Jeder Stern lässt die Inseln wachsen.",

        ["settings.title"] = "Einstellungen",
        ["settings.sound"] = "Ton",
        ["settings.quality"] = "Qualität",
        ["settings.language"] = "Sprache",
        ["quality.low"] = "Niedrig",
        ["quality.medium"] = "Mittel",
        ["quality.high"] = "Hoch",

        ["toast.not_yet"] = "Noch nicht! Einen Moment.",
        ["toast.no_connection"] = "Keine Verbindung zum Internet",
        ["toast.connected"] = "Wieder online",
        ["toast.quality_low"] = "Es ruckelt: probier eine niedrigere Qualität",
        ["toast.welcome"] = "Schubs sie alle ins Wasser!",

        ["focus.hint"] = "Pfeile wählen, Enter drückt, Esc geht zurück",
        ["mail.feedback_subject"] = "Pummox-Rückmeldung ([VERSION], [SYSTEM])",

        ["menu.play"] = "Spielen",
        ["menu.versus"] = "Duell",
        ["menu.settings"] = "Einstellungen",
        ["menu.how_to_play"] = "Anleitung",
        ["menu.worlds_cleared"] = "Welten geschafft",
        ["menu.you_are_here"] = "Du bist hier",
        ["menu.reached"] = "Erreicht",
        ["menu.locked"] = "Gesperrt",
        ["menu.getting_started"] = "Der Anfang",
        ["menu.back"] = "Menü",
        ["menu.hint"] = "Pfeile wählen, Enter startet",
        ["attract.press_any_key"] = "Drück eine Taste",
        ["attract.demo"] = "DEMO",
        ["tutorial.title"] = "Anleitung",
        ["tutorial.swipe"] = "Ziehen und loslassen, um loszuschießen - dreimal!",
        ["tutorial.keys"] = "Mit den Pfeilen zielen, mit der Leertaste starten - dreimal!",
        ["tutorial.arrow"] = "Tippe (Klick oder Leertaste), wenn der Pfeil in deine Richtung zeigt - dreimal!",
        ["tutorial.push"] = "Stoß den Hirsch ins Wasser!",
        ["tutorial.ready"] = "Geschafft! Mach dich bereit...",
        ["tutorial.skip"] = "Überspringen",
        ["settings.controls"] = "Steuerung",
        ["settings.fullscreen"] = "Vollbild",
        ["settings.shake"] = "Wackeln",
        ["settings.flashes"] = "Blitze",
        ["settings.outline"] = "Dicke Umrisse",
        ["controls.swipe"] = "Ziehen",
        ["controls.keys"] = "Tasten",
        ["controls.single_touch"] = "Drehpfeil",
        ["controls.tap"] = "Tippen",
    };
}
