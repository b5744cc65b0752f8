namespace Pummox.Game;

/// <summary>A creature's name as the player reads it: its "animal." text in the current language.</summary>
public static class CreatureNames
{
    public static string Display(string objectName)
    {
        if (string.IsNullOrEmpty(objectName)) return "";
        string term = "animal." + objectName.Replace("(Clone)", "").Trim().ToLowerInvariant();
        return Localization.Has(term) ? Localization.Get(term) : objectName;
    }
}
