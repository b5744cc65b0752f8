/*
 * Keeps the general English wording in one dictionary, keyed by a dotted term whose first part
 * groups texts by screen or purpose, such as pause, settings or tutorial. The economy terms live
 * in EconomyTexts, whose MergeInto can add them to a table like this one. None of those terms is
 * repeated here; if one were, the text already in the table would win the merge.
 */
namespace Pummox.Game.Content.Texts;

/// <summary>Every text the player sees, in English (the complete table every other language falls back to).</summary>
internal static class EnglishTexts
{
    /// <summary>
    /// Terms are matched exactly, including case, so renaming one means changing its users and
    /// translations too. A term entered twice raises no error; the later text replaces the earlier.
    /// Equal texts keep separate terms, as with hud.best and result.best, so each can be reworded
    /// alone. Key names (M, Esc, P, S, Space) and the "three times" of the tutorial are plain text
    /// and do not follow a change in the controls or the lesson. The mail subject marks its slots
    /// as [VERSION] and [SYSTEM], unlike the {0} of the economy texts, so both markers must stay
    /// intact.
    /// </summary>
    public static readonly Dictionary<string, string> Terms = new()
    {
        ["language.name"] = "English",

        ["hud.best"] = "BEST",
        ["hud.new_best"] = "NEW BEST!",
        ["hud.world"] = "WORLD",
        ["hud.sound_off"] = "Sound off (M)",
        ["hud.sound_on"] = "Sound on",

        ["pause.title"] = "Paused",
        ["pause.subtitle"] = "Catch your breath!",
        ["pause.resume"] = "Resume",
        ["pause.restart"] = "Restart",
        ["pause.hint"] = "Esc or P to resume, S to restart the segment",
        ["pause.restart_segment"] = "Restart segment",

        ["result.title"] = "Game over",
        ["result.score"] = "SCORE",
        ["result.best"] = "BEST",
        ["result.new_best"] = "NEW BEST!",
        ["result.play_again"] = "Tap to play again",
        ["leaderboard.title"] = "Leaderboard",
        ["leaderboard.offline"] = "Offline: your best is kept on this device",
        ["leaderboard.empty"] = "Nobody is on the board this week yet: be the first!",
        ["leaderboard.resets"] = "New week in",
        ["result.leaderboard"] = "BOARD",

        ["common.yes"] = "Yes",
        ["common.no"] = "No",
        ["common.ok"] = "OK",
        ["common.back"] = "Back",
        ["common.close"] = "Close",
        ["common.on"] = "ON",
        ["common.off"] = "OFF",

        ["confirm.title"] = "Are you sure?",
        ["confirm.quit_game"] = "Leave this game? Your score so far will be lost.",

        ["rate.title"] = "Enjoying Pummox?",
        ["rate.message"] = "Tap a star to tell us how you like it",
        ["rate.confirm"] = "Rate",
        ["rate.later"] = "Not now",
        ["rate.thanks"] = "Thank you!",
        ["rate.thanks_message"] = "Every star helps the islands grow.",

        ["settings.title"] = "Settings",
        ["settings.sound"] = "Sound",
        ["settings.quality"] = "Quality",
        ["settings.language"] = "Language",
        ["quality.low"] = "Low",
        ["quality.medium"] = "Medium",
        ["quality.high"] = "High",

        ["toast.not_yet"] = "Not yet! Wait a moment.",
        ["toast.no_connection"] = "No connection to the internet",
        ["toast.connected"] = "Back online",
        ["toast.quality_low"] = "Things are slow: try a lower quality",
        ["toast.welcome"] = "Knock them all into the water!",

        ["focus.hint"] = "Arrows choose, Enter presses, Esc goes back",
        ["mail.feedback_subject"] = "Pummox feedback ([VERSION], [SYSTEM])",

        ["menu.play"] = "Play",
        ["menu.versus"] = "Versus",
        ["menu.settings"] = "Settings",
        ["menu.how_to_play"] = "How to play",
        ["menu.worlds_cleared"] = "Worlds cleared",
        ["menu.you_are_here"] = "You are here",
        ["menu.reached"] = "Reached",
        ["menu.locked"] = "Locked",
        ["menu.getting_started"] = "Getting Started",
        ["menu.back"] = "Menu",
        ["menu.hint"] = "Arrows choose, Enter starts",
        ["attract.press_any_key"] = "Press any key",
        ["attract.demo"] = "DEMO",
        ["tutorial.title"] = "How to play",
        ["tutorial.swipe"] = "Drag and let go to launch yourself - three times!",
        ["tutorial.keys"] = "Aim with the arrows, launch with Space - three times!",
        ["tutorial.arrow"] = "Tap (click or Space) when the arrow points your way - three times!",
        ["tutorial.push"] = "Knock the deer into the water!",
        ["tutorial.ready"] = "That's it! Get ready...",
        ["tutorial.skip"] = "Skip",
        ["settings.controls"] = "Controls",
        ["settings.fullscreen"] = "Full screen",
        ["settings.shake"] = "Screen shake",
        ["settings.flashes"] = "Flashes",
        ["settings.outline"] = "Bold outlines",
        ["controls.swipe"] = "Drag",
        ["controls.keys"] = "Keys",
        ["controls.single_touch"] = "Spin arrow",
        ["controls.tap"] = "Tap",
    };
}
