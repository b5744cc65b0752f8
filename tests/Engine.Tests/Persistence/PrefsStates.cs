namespace Pummox.Engine.Tests.Persistence;

/// <summary>Small numbered states of a player's progress, written and checked the way the game would.</summary>
public static class PrefsStates
{
    public static void Apply(IPrefsBackend prefs, int state)
    {
        prefs.SetInt("co_coins", state * 10);
        prefs.SetFloat("volume", state + 0.5f);
        prefs.SetString("active_skin", $"skin \"{state}\"\n");
    }

    public static void AssertIs(IPrefsBackend prefs, int state)
    {
        Assert.Equal(state * 10, prefs.GetInt("co_coins", -1));
        Assert.Equal(state + 0.5f, prefs.GetFloat("volume", -1f));
        Assert.Equal($"skin \"{state}\"\n", prefs.GetString("active_skin", "none"));
    }

    public static void AssertEmpty(IPrefsBackend prefs)
    {
        Assert.False(prefs.HasKey("co_coins"));
        Assert.False(prefs.HasKey("volume"));
        Assert.False(prefs.HasKey("active_skin"));
    }

    /// <summary>Saves state 1, then state 2: the main file holds 2 and the backup 1.</summary>
    public static void WriteMainAndBackup(string path)
    {
        var prefs = new FilePrefsBackend(path);
        Apply(prefs, 1);
        prefs.Save();
        Apply(prefs, 2);
        prefs.Save();
    }

    /// <summary>Saves state 1 once: the main file holds it and there is no backup.</summary>
    public static void WriteMainOnly(string path)
    {
        var prefs = new FilePrefsBackend(path);
        Apply(prefs, 1);
        prefs.Save();
    }
}
