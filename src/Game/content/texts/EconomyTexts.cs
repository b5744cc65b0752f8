/*
 * Holds the economy wording as one dictionary per language and copies it into a larger table on
 * request. English and German carry the same terms, so a term added to one needs its partner in
 * the other. MergeInto does not know the language: the caller must pair the right dictionary with
 * the right table.
 */
namespace Pummox.Game.Content.Texts;

/// <summary>The texts of the economy's screens (breaks, characters, rewards, upgrades), merged into each language's table.</summary>
internal static class EconomyTexts
{
    /// <summary>
    /// The indexer form lets a term written twice pass silently, with the later text winning.
    /// Markers such as {0} are slots to be filled before showing: with "Yellow belt",
    /// characters.reach_belt reads "Reach the Yellow belt to unlock this character". The 50 coins
    /// are plain text in two entries, shop.not_enough_message and shop.break_coins, so a new amount
    /// means editing both, here and in German.
    /// </summary>
    public static readonly Dictionary<string, string> English = new()
    {
        ["break.title"] = "Sponsored break",
        ["break.what"] = "A short break in the game, brought to you by the Pummox crew. No products, just friends.",
        ["break.waiting"] = "Your reward is ready when the countdown ends",
        ["break.ready"] = "Thanks for the break! Collect your reward",
        ["break.collect"] = "Collect",
        ["break.none"] = "No break right now",
        ["settings.breaks"] = "Sponsored breaks",
        ["menu.characters"] = "Characters",
        ["characters.title"] = "Characters",
        ["characters.new"] = "New character: {0}! Find them in Characters",
        ["characters.reach_belt"] = "Reach the {0} to unlock this character",
        ["belt.white"] = "White belt",
        ["belt.yellow"] = "Yellow belt",
        ["belt.orange"] = "Orange belt",
        ["belt.green"] = "Green belt",
        ["belt.blue"] = "Blue belt",
        ["belt.purple"] = "Purple belt",
        ["belt.brown"] = "Brown belt",
        ["belt.red"] = "Red belt",
        ["belt.black"] = "Black belt",
        ["shop.confirm_title"] = "Buy this?",
        ["shop.buy"] = "Buy",
        ["shop.not_enough"] = "Not enough coins",
        ["shop.not_enough_message"] = "Knock animals off the islands to pick up coins, or take a sponsored break for 50 coins now.",
        ["shop.break_coins"] = "+50 coins",
        ["shop.upgrades"] = "Upgrades",
        ["shop.extra_life"] = "Extra life",
        ["shop.triple_coins"] = "Triple coins",
        ["shop.free_break"] = "Free for a break",
        ["shop.ready"] = "Ready!",
        ["rewards.title"] = "Free gift",
        ["rewards.next"] = "Next gift in",
        ["rewards.here"] = "Your gift is here!",
        ["rewards.ready"] = "READY",
        ["rewards.claim"] = "Claim",
        ["rewards.claim_break"] = "Claim x3",
        ["result.double_coins"] = "+{0} coins",
        ["result.double_coins_done"] = "Bonus taken!",
    };

    /// <summary>
    /// Word order may differ from English, but each {0} has to survive translation. In
    /// characters.reach_belt the belt follows a colon, so a name such as "Gelber Gürtel" fits
    /// without changing its ending.
    /// </summary>
    public static readonly Dictionary<string, string> German = new()
    {
        ["break.title"] = "Gesponserte Pause",
        ["break.what"] = "Eine kurze Spielpause, präsentiert von der Pummox-Bande. Keine Produkte, nur Freunde.",
        ["break.waiting"] = "Deine Belohnung gibt es, wenn der Countdown abgelaufen ist",
        ["break.ready"] = "Danke für die Pause! Hol dir deine Belohnung",
        ["break.collect"] = "Abholen",
        ["break.none"] = "Gerade keine Pause",
        ["settings.breaks"] = "Gesponserte Pausen",
        ["menu.characters"] = "Figuren",
        ["characters.title"] = "Figuren",
        ["characters.new"] = "Neue Figur: {0}! Du findest sie unter Figuren",
        ["characters.reach_belt"] = "Diese Figur gibt es ab diesem Gürtel: {0}",
        ["belt.white"] = "Weißer Gürtel",
        ["belt.yellow"] = "Gelber Gürtel",
        ["belt.orange"] = "Oranger Gürtel",
        ["belt.green"] = "Grüner Gürtel",
        ["belt.blue"] = "Blauer Gürtel",
        ["belt.purple"] = "Lila Gürtel",
        ["belt.brown"] = "Brauner Gürtel",
        ["belt.red"] = "Roter Gürtel",
        ["belt.black"] = "Schwarzer Gürtel",
        ["shop.confirm_title"] = "Kaufen?",
        ["shop.buy"] = "Kaufen",
        ["shop.not_enough"] = "Zu wenig Münzen",
        ["shop.not_enough_message"] = "Stoß Tiere von den Inseln, um Münzen zu sammeln, oder mach jetzt eine gesponserte Pause für 50 Münzen.",
        ["shop.break_coins"] = "+50 Münzen",
        ["shop.upgrades"] = "Extras",
        ["shop.extra_life"] = "Extraleben",
        ["shop.triple_coins"] = "Dreifache Münzen",
        ["shop.free_break"] = "Gratis für eine Pause",
        ["shop.ready"] = "Bereit!",
        ["rewards.title"] = "Geschenk",
        ["rewards.next"] = "Nächstes Geschenk in",
        ["rewards.here"] = "Dein Geschenk ist da!",
        ["rewards.ready"] = "BEREIT",
        ["rewards.claim"] = "Abholen",
        ["rewards.claim_break"] = "x3 abholen",
        ["result.double_coins"] = "+{0} Münzen",
        ["result.double_coins_done"] = "Bonus erhalten!",
    };

    /// <summary>Adds these texts to <paramref name="table"/>, keeping any term it already has.</summary>
    public static void MergeInto(Dictionary<string, string> table, Dictionary<string, string> texts)
    {
        // TryAdd leaves a present term alone instead of throwing or overwriting, so whichever text
        // arrives first wins and merging twice changes nothing. The table is changed in place;
        // texts is only read.
        foreach (var (term, text) in texts) table.TryAdd(term, text);
    }
}
