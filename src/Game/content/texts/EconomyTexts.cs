namespace Pummox.Game.Content.Texts;

/// <summary>The texts of the economy's screens (breaks, characters, rewards, upgrades), merged into each language's table.</summary>
internal static class EconomyTexts
{
    public static readonly Dictionary<string, string> English = new()
    {
        ["break.title"] = "Sponsored break",
        ["break.what"] = "A short break in the game, brought to you by the Pummox crew. No products, just friends.",
        ["break.waiting"] = "Your reward is ready when the countdown ends",
        ["break.ready"] = "Thanks for the break! Collect your reward",
        ["break.collect"] = "Collect",
        ["break.none"] = "No break right now",
        ["settings.breaks"] = "Sponsored breaks",
    };

    public static readonly Dictionary<string, string> German = new()
    {
        ["break.title"] = "Gesponserte Pause",
        ["break.what"] = "Eine kurze Spielpause, präsentiert von der Pummox-Bande. Keine Produkte, nur Freunde.",
        ["break.waiting"] = "Deine Belohnung gibt es, wenn der Countdown abgelaufen ist",
        ["break.ready"] = "Danke für die Pause! Hol dir deine Belohnung",
        ["break.collect"] = "Abholen",
        ["break.none"] = "Gerade keine Pause",
        ["settings.breaks"] = "Gesponserte Pausen",
    };

    /// <summary>Adds these texts to <paramref name="table"/>, keeping any term it already has.</summary>
    public static void MergeInto(Dictionary<string, string> table, Dictionary<string, string> texts)
    {
        foreach (var (term, text) in texts) table.TryAdd(term, text);
    }
}
